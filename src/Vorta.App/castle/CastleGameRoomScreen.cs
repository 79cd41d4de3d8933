/*
 * Runs the castle room from its first showing until the hero leaves. ShownWith must bring the
 * status, route and callback before the start routine sets out chest and doors. A press goes from
 * Update to Click, which notes the target and sends the hero off; on his arrival HeroInTheTarget
 * opens the chest or leaves. The chest's gifts are taken out of the shared inventoryData at the
 * first showing, and Land puts each back once, after its flight, on leaving or on destruction. A
 * visit to the inventory shows the same room again, which firstRun tells apart.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.frame.i18n;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Animation;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Input;
using Vorta.Engine.Json;
using Vorta.Engine.Navigation;
using Vorta.Engine.Physics;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.castle.CastleGameInventoryScreen;

namespace Vorta.App.castle;

/// <summary>
/// The castle room the hero walks through between games: five doors of which two or three are
/// open, a chest that fills with the route score and releases its gifts into the inventory; it
/// hands back when the hero leaves by an open door.
/// </summary>
public sealed class CastleGameRoomScreen : VortaScreen, IDataProvider, IShownWith<CastleStep>
{
    /// <summary>
    /// What the last click asked for, read when the hero arrives. Floor and Inventory need nothing
    /// done then.
    /// </summary>
    public enum ClickTarget
    {
        Floor = 0,
        Door = 1,
        Chest = 2,
        Inventory = 3,
    }

    public const int doorCount = 5;
    public const float ChestOpenSeconds = 1.1f;
    /// <summary>
    /// Shorter than the flight, so gifts overlap in the air: the third starts at 2.6 s, before the
    /// first lands at 2.8 s.
    /// </summary>
    public const float GiftGapSeconds = 1.3f;
    /// <summary>
    /// Must outlast both legs of Fly, 0.8 s up and 2.8 - 0.9 = 1.9 s to the bag, 2.7 s in all.
    /// </summary>
    public const float GiftFlightSeconds = 2.8f;
    /// <summary>
    /// Added to the last gap it makes 1.3 + 1.5 = 2.8 s, the flight time, so input comes back about
    /// when the last gift lands.
    /// </summary>
    public const float AfterGiftsSeconds = 1.5f;

    public JSONNode? statusData;
    public Common.CallBack? callBack;

    /// <summary>The route played, whose chosen hero walks the room; none when the room is opened on its own.</summary>
    public CurriculumPathData? route;

    public SceneObject? room;
    public PathFinder? pathMap;
    public PathFinder? pathMapWithChest;
    public PathAgent? pathAgent;
    public SceneObject? pathObstacle;
    public Hero? hero;
    public SceneObject? notification;
    public KeyframeAnimator? chestAnimator;
    public Image? chestLight;
    public SceneObject? chestGlow;
    public Text? chestPercent;
    public SceneObject? gift;
    /// <summary>
    /// Runs parallel to the closed doors and the door aims: the same index means the same door in
    /// all three lists.
    /// </summary>
    public List<SceneObject> ListOfOpenDoor = [];
    public List<SceneObject> ListOfCloseDoor = [];

    /// <summary>Where the hero stands to go through each open door, in the doors' order.</summary>
    public List<SceneObject> ListOfDoorAim = [];
    public SceneObject? startPos;
    public SceneObject? bag;
    public Image? heroBody;
    /// <summary>
    /// The list is kept after the chest opens; which gifts have reached the record is told by
    /// landed alone.
    /// </summary>
    public List<GiftData> giftsInChest = [];
    public ClickTarget clickTarget;
    /// <summary>
    /// Off while the inventory is up, while the chest gives out its gifts and once the hero leaves.
    /// </summary>
    public bool userInputEnabled = true;
    public bool chestFull;
    public bool chestOpen;
    public bool firstRun = true;
    private readonly List<Collider2D> hits = [];
    /// <summary>
    /// Compares by reference, so two gifts with the same contents are still landed separately.
    /// </summary>
    private readonly HashSet<GiftData> landed = new(ReferenceEqualityComparer.Instance);

    public void ShownWith(CastleStep arguments) => (statusData, callBack, route) = (arguments.Status, arguments.Done, arguments.Route);

    protected override void Awake()
    {
        var area = CastleGameRoomScreenBuilder.Walkable;
        // Both maps are made once, with and without the chest's footprint, so that SetObstacle
        // only has to swap them. The hero starts on the one without.
        pathMap = new PathFinder(new WalkArea(area), CastleGameRoomScreenBuilder.PathCell);
        pathMapWithChest = new PathFinder(new WalkArea(area, CastleGameRoomScreenBuilder.ChestFootprint), CastleGameRoomScreenBuilder.PathCell);
        if (pathAgent != null) pathAgent.finder = pathMap;
    }

    /// <summary>
    /// A room opened on its own reads from an empty object, made anew at each call.
    /// </summary>
    private JSONNode Status => statusData ?? new JSONObject();

    public override IEnumerator ScreenShowStartRoutine()
    {
        // Back from the inventory: doors, chest and gifts stay as they were. Only the hero's
        // agent, switched off on hiding, and the animation of a full, unopened chest are started
        // again.
        if (!firstRun)
        {
            if (pathAgent != null) pathAgent.Enabled = true;
            if (chestFull && !chestOpen) chestAnimator?.Play("ChestIsFull");
            yield break;
        }
        var status = Status;
        if (route?.heroData != null) FrameGamePictures.ShowCharacter(heroBody, route.heroData);
        var chests = status["collectedFrameGameChests"];
        giftsInChest = GiftData.GetList(chests["characters"], GiftType.Character, true);
        giftsInChest.AddRange(GiftData.GetList(chests["treasures"], GiftType.UselessThing, true));
        // With no inventory record yet the gifts still have one to leave and to come back to.
        var inventory = inventoryData ??= new InventoryData();
        // Until they land, the chest's gifts must not show in the inventory, which can be opened
        // before the chest.
        foreach (var g in giftsInChest) inventory.RemoveGift(g);
        yield return null;
        if (pathAgent != null) pathAgent.Enabled = true;
        yield return null;
        chestFull = giftsInChest.Count > 0;
        var next = status["nextChestValue"].AsInt;
        // Three cases: gifts are waiting, the chest is still filling, or there is no chest value
        // to reach and the obstacle is not switched on.
        if (chestFull)
        {
            if (chestLight != null) chestLight.FillAmount = 0;
            chestPercent?.SceneObject.Parent?.SetActive(false);
            SetObstacle(true);
            chestGlow?.SetActive(true);
            chestAnimator?.Play("ChestIsFull");
        }
        else if (next > 0)
        {
            SetObstacle(true);
            var a = status["disposableChestScore"].AsInt;
            // The light stands for the part still missing and shrinks as the score grows: 30 of
            // 120 gives 1 - 0.25 = 0.75. Without the cast the whole-number division would give 0
            // for any score below next.
            if (chestLight != null) chestLight.FillAmount = 1 - (float)a / next;
            if (chestPercent != null) chestPercent.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", a, next);
        }
        if (hero != null) hero.callBack = HeroInTheTarget;
        var p = Common.GetRandomNumbers(doorCount, 0);
        // Gives 0 or 1, so the first two or three doors in the drawn order are open. With k = 0
        // and an order beginning 3, 0, doors 3 and 0 open and the others close.
        var k = Common.random.Next(2);
        for (var i = 0; i < doorCount && i < ListOfOpenDoor.Count && i < ListOfCloseDoor.Count; i++)
        {
            var open = i <= k + 1;
            ListOfOpenDoor[p[i]].SetActive(open);
            ListOfCloseDoor[p[i]].SetActive(!open);
        }
    }

    public override IEnumerator ScreenShowFinishRoutine()
    {
        // The hero walks in only the first time; after the inventory he stays where he was. The
        // flag falls here, after the start routine has used it.
        if (firstRun && startPos is { } start) pathAgent?.WalkTo(new Vector2(start.LocalPosition.X, start.LocalPosition.Y));
        firstRun = false;
        yield break;
    }

    public override IEnumerator ScreenHideFinish()
    {
        if (pathAgent != null) pathAgent.Enabled = false;
        yield break;
    }

    /// <summary>
    /// Switches the obstacle and the path map together, so that the hero walks round the chest
    /// exactly when it stands there.
    /// </summary>
    private void SetObstacle(bool on)
    {
        pathObstacle?.SetActive(on);
        if (pathAgent != null) pathAgent.finder = on ? pathMapWithChest : pathMap;
    }

    public bool ObstacleOn => pathObstacle?.ActiveSelf ?? false;

    protected override void Update()
    {
        if (!Pointer.Pressed || !userInputEnabled) return;
        Click(Pointer.WorldPosition);
    }

    /// <summary>Sends the hero by what lies under the world point: the chest, the inventory, an open door, or the floor.</summary>
    public void Click(Vector2 world)
    {
        Physics2D.OverlapPointAll(Scene, world, hits);
        // Only the first hit counts, and the object's name decides below, so renaming a collider
        // in the room changes what a click does.
        var target = hits.Count > 0 ? hits[0].SceneObject : null;
        Log.Info(target?.Name ?? "");
        var local = ToRoom(world);
        switch (target?.Name)
        {
            case "ChestCollider":
                // The hero goes to the chest whatever its state; whether it opens is decided on
                // arrival.
                clickTarget = ClickTarget.Chest;
                pathAgent?.WalkTo(local);
                break;
            case "Inventory":
                ShowInventory();
                break;
            case "Door1" or "Door2" or "Door3" or "Door4" or "Door5":
                clickTarget = ClickTarget.Door;
                var door = ListOfOpenDoor.IndexOf(target);
                // The hero heads for the spot kept for this door, or for the clicked point if the
                // door has none.
                var aim = door >= 0 && door < ListOfDoorAim.Count ? ListOfDoorAim[door] : null;
                pathAgent?.WalkTo(aim != null ? ToRoom(new Vector2(aim.Position.X, aim.Position.Y)) : local);
                break;
            default:
                clickTarget = ClickTarget.Floor;
                pathAgent?.WalkTo(local);
                break;
        }
    }

    /// <summary>
    /// Paths run in the room's own coordinates. With no room object the world point is used as it
    /// is.
    /// </summary>
    private Vector2 ToRoom(Vector2 world)
    {
        if (room == null) return world;
        var p = room.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void ShowInventory()
    {
        // Overwrites an earlier target, so a hero still on his way to a door or the chest arrives
        // without leaving or opening it.
        clickTarget = ClickTarget.Inventory;
        userInputEnabled = false;
        if (Common.screenController is { } screens) screens.holdingActScreen = true;
        // The step carries no status, only the way back: its callback returns to this room and
        // then allows input again.
        Common.Require<ScreenController>().Show(ScreenKey.With(C.Screens.CastleGameInventoryScreen, new CastleStep(null, () =>
        {
            Common.Require<ScreenController>().ChangeScreen(C.Screens.CastleGameRoomScreen);
            userInputEnabled = true;
        })));
    }

    public void HeroInTheTarget()
    {
        // A chest that is not full or is already open matches no case, and nothing happens.
        switch (clickTarget)
        {
            case ClickTarget.Chest when chestFull && !chestOpen:
                StartRoutine(OpenChest());
                break;
            case ClickTarget.Door:
                Leave();
                break;
        }
    }

    public void ButtonClick() => Leave();

    /// <summary>The route destroys the room next: gifts still in the air or in the chest land in the record first.</summary>
    private void Leave()
    {
        userInputEnabled = false;
        LandAll();
        callBack?.Invoke();
    }

    private void LandAll()
    {
        // May run twice, on leaving and again on destruction; Land skips what is already in the
        // record.
        foreach (var g in giftsInChest) Land(g);
    }

    /// <summary>Puts a gift of the chest back into the record, once.</summary>
    private bool Land(GiftData giftData)
    {
        // Add gives false for a gift landed before, and the result tells the caller whether this
        // call put it back.
        if (!landed.Add(giftData)) return false;
        (inventoryData ??= new InventoryData()).AddGift(giftData);
        return true;
    }

    public void ReLoad() => Common.Require<ScreenController>().ChangeScreen(C.Screens.CastleGameRoomScreen);

    private IEnumerator OpenChest()
    {
        // Set before the first wait, so that a second arrival cannot start the routine again. With
        // two gifts whose pictures are at hand it lasts about 1.1 + 2 * 1.3 + 1.5 = 5.2 s.
        chestOpen = true;
        userInputEnabled = false;
        chestGlow?.SetActive(false);
        chestAnimator?.Play("Chest");
        yield return new WaitSeconds(ChestOpenSeconds);
        foreach (var g in giftsInChest)
        {
            // Without a gift object to copy nothing flies, but the gift still lands in the record
            // below.
            if (gift?.Parent != null)
            {
                var copy = Scene.Instantiate(gift, gift.Parent);
                // A gift that names no picture has nothing to wait for. Each gift has its own
                // flag, which the callback sets and the loop below watches.
                var arrived = string.IsNullOrWhiteSpace(g.image);
                var image = copy.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.SceneObject.Name == "GiftImage");
                // Painted as itself until its picture comes, as the inventory will show it.
                CastleArt.Paint(image, g.name, g.id, g.giftType != GiftType.Character);
                if (!arrived)
                {
                    Vorta.App.comm.backend.EmailGroupPictureController.instance?.GetPictureFromUploadsDir(g.image, picture =>
                    {
                        // The picture may come after the copy is gone, or not at all; a null
                        // leaves the painted figure and the old sprite, yet still ends the wait.
                        if (picture != null && image != null && !image.IsDestroyed)
                        {
                            image.Picture = picture;
                            image.Color = Vorta.Engine.Rendering.Color.White;
                        }
                        g.sprite = picture ?? g.sprite;
                        arrived = true;
                    });
                    // With no controller no callback would come, and the loop would wait for ever.
                    if (Vorta.App.comm.backend.EmailGroupPictureController.instance == null) arrived = true;
                }
                while (!arrived) yield return null;
                copy.SetActive(true);
                Fly(copy);
            }
            // Started alongside and not waited for, so the next gift can leave while this one is
            // in the air.
            StartRoutine(WaitForGiftFlyFinish(g));
            yield return new WaitSeconds(GiftGapSeconds);
        }
        yield return new WaitSeconds(AfterGiftsSeconds);
        userInputEnabled = true;
    }

    /// <summary>A gift rises out of the chest, then sails into the inventory bag, and is gone once its flight time is over.</summary>
    private void Fly(SceneObject copy)
    {
        var bag = this.bag;
        var up = copy.LocalPosition + new Vector3(0, 220, 0);
        Animations.MoveTo(copy, up, 0.8f, EaseCurve.easeOutBack, local: true, onComplete: () =>
        {
            if (bag == null || copy.IsDestroyed) return;
            // The target is the bag's local position, so copy and bag must share the same parent
            // space for the gift to end up at the bag.
            Animations.MoveTo(copy, bag.LocalPosition, GiftFlightSeconds - 0.9f, EaseCurve.easeInCubic, local: true,
                onComplete: () =>
                {
                    if (copy.IsDestroyed) return;
                    copy.GetComponent<Reward>()?.AnimEnd();
                    Scene.Destroy(copy);
                });
        });
    }

    private IEnumerator WaitForGiftFlyFinish(GiftData giftData)
    {
        yield return new WaitSeconds(GiftFlightSeconds);
        // False when leaving has landed the gift already; then there is nothing to announce.
        if (!Land(giftData)) yield break;
        // Off for one frame and on again, so the notice is activated afresh for each gift even if
        // it was still showing.
        notification?.SetActive(false);
        yield return null;
        notification?.SetActive(true);
    }

    /// <summary>However the room ends, the record keeps the chest's gifts.</summary>
    protected override void OnDestroy() => LandAll();

    /// <summary>
    /// Reads the status at each call; an unknown token gives an empty text.
    /// </summary>
    public string DataProvider(string token) => token switch
    {
        "pathScoreValue" => Common.GroupingNumber(Status["learnRoutePathScore"].AsInt, " "),
        "actLevelValue" => Status["currentLevelNumber"].Value,
        "maxLevelValue" => Status["possibleMaxLevelNumber"].Value,
        _ => "",
    };
}

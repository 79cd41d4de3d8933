/*
 * Lets the player fill three slots with characters from a paged list and saves the result.
 * ShownWith has to deliver the step before InitRoutine runs, because the characters, the route and
 * the level text come from it. InitRoutine clones one card per character; after that ButtonClick
 * only changes actCharacterPage, and Update eases the list towards that page frame by frame.
 * "Next" goes through Store, which invokes the step's callback only once the server has reported
 * success.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>
/// The choice of hero, monster and victim: avatars dragged from a list of pages of five into
/// three slots; "Next" stores the choice on the route and on the back-end, then hands back.
/// </summary>
public sealed class CastleGameSelectCharacters : VortaScreen, IShownWith<CastleStep>
{
    /// <summary>
    /// One card is PageWidth / PageSize = 220 wide; the layout's Cell is computed from the same two
    /// constants.
    /// </summary>
    public const int PageSize = 5;
    public const float PageWidth = 1100;

    public Color inactiveButtonColor = new(0.62f, 0.64f, 0.7f);
    public Color activeButtonColor;
    public Text? textMaxLevel;
    public Image? button;
    public SceneObject? hold;
    public SceneObject? template;
    public ScrollRect? scrollRect;
    public SceneObject? place;

    /// <summary>The hero's, the monster's and the victim's drop places, in that order.</summary>
    public SceneObject[] slots = [];
    public CharacterSelectDragAndDropControl? characterSelectDragAndDropControl;
    public int lastCharacterPage;
    public int actCharacterPage;
    /// <summary>
    /// In the order of the character list, since an entry's index decides its page.
    /// </summary>
    public List<CharacterSelectDrag> madeCharacterSelectDrag = [];

    /// <summary>What the story before it was shown with: the route, its callback and the inventory answer.</summary>
    public CastleStep step = new(null, null);

    public void ShownWith(CastleStep arguments) => step = arguments;

    protected override void Awake()
    {
        // Kept because Update overwrites the button's colour every frame.
        activeButtonColor = button?.Color ?? Color.White;
    }

    public override IEnumerator InitRoutine()
    {
        var characters = CharacterData.GetListOFCharacterData(step.Inventory?["availableFrameGameCharacters"]);
        var content = scrollRect?.Content?.SceneObject;
        var x = 0f;
        foreach (var character in characters)
        {
            if (template == null || content == null) break;
            var copy = Scene.Instantiate(template, content);
            copy.SetActive(true);
            var rect = copy.GetComponent<RectTransform>();
            copy.LocalPosition = new Vector3(x, copy.LocalPosition.Y, 0);
            // Cards are laid side by side by their own width; a card without a RectTransform
            // counts as 220.
            x += rect?.SizeDelta.X ?? PageWidth / PageSize;
            var drag = copy.GetComponentsInChildren<CharacterSelectDrag>(includeInactive: true).FirstOrDefault();
            if (drag == null) continue;
            drag.Initialize(character, hold);
            madeCharacterSelectDrag.Add(drag);
        }
        // Pages count from 0: five characters give last page 0, six give 1 and eleven give 2.
        lastCharacterPage = characters.Count == 0 ? 0 : (characters.Count - 1) / PageSize;
        actCharacterPage = 0;
        EnabledCharacters();
        // Sized in whole pages, so that a partly filled last page can still scroll fully into
        // view: six characters make 2200.
        if (scrollRect?.Content != null) scrollRect.Content.SizeDelta = new Vector2(PageWidth * (lastCharacterPage + 1), 0);
        if (textMaxLevel != null) textMaxLevel.Value = step.Route?.possibleMaxLevelNumber ?? "";
        yield break;
    }

    /// <summary>
    /// Goes by the place in the list, so page 1 enables entries 5 to 9. An avatar already lying in
    /// a slot follows the same rule and is enabled only while its own page is current.
    /// </summary>
    public void EnabledCharacters()
    {
        for (var i = 0; i < madeCharacterSelectDrag.Count; i++) madeCharacterSelectDrag[i]._dragEnabled = i / PageSize == actCharacterPage;
    }

    /// <summary>
    /// The length check is needed because All is true for an empty array, which would light the
    /// button with no slots at all.
    /// </summary>
    public bool SelectedThreeCharactersAlready()
    {
        return slots.Length > 0 && slots.All(slot => slot.Children.Count > 0);
    }

    /// <summary>The avatars in the hero, monster and victim slots, in that order.</summary>
    public CharacterData?[] Chosen() =>
        slots.Select(slot => slot.GetComponentsInChildren<CharacterSelectDrag>(true).FirstOrDefault()?.characterData).ToArray();

    public void ButtonClick(string buttonName)
    {
        Log.Info(buttonName);
        switch (buttonName)
        {
            case "Left":
                if (actCharacterPage > 0) actCharacterPage--;
                EnabledCharacters();
                break;
            case "Right":
                if (actCharacterPage < lastCharacterPage) actCharacterPage++;
                EnabledCharacters();
                break;
            case "Next":
                Store();
                break;
        }
    }

    /// <summary>
    /// Checks the avatars again after the slots, since a slot's child may carry no character data.
    /// The route gets the choice before the server answers; if the call fails, Done is not invoked
    /// and the screen stays, so "Next" can be pressed again.
    /// </summary>
    private void Store()
    {
        if (!SelectedThreeCharactersAlready()) return;
        var chosen = Chosen();
        if (chosen.Length < 3 || chosen[0] == null || chosen[1] == null || chosen[2] == null) return;
        var route = step.Route ?? new CurriculumPathData();
        route.SetFrameGameCharacters(chosen[0]!, chosen[1]!, chosen[2]!);
        Common.Require<SkolvyServerCommunication>().SetFrameGameCharacters(route.ID ?? "", route.mailListID ?? "", chosen[0]!.id ?? "", chosen[1]!.id ?? "",
            chosen[2]!.id ?? "", (success, _) =>
            {
                if (success) step.Done?.Invoke();
            });
    }

    protected override void Update()
    {
        if (button != null) button.Color = SelectedThreeCharactersAlready() ? activeButtonColor : inactiveButtonColor;
        // With a single page there is nothing to scroll, and leaving here also keeps the next line
        // from dividing by zero.
        if (lastCharacterPage <= 0 || scrollRect == null || characterSelectDragAndDropControl == null) return;
        // The distance between two pages in normalised scroll position. Three pages give 1 / 2 =
        // 0.5, so page 1 rests at 0.5.
        var a = 1f / lastCharacterPage;
        var t = a * actCharacterPage;
        var p = scrollRect.HorizontalNormalizedPosition;
        // Dragging waits until the list is within a twentieth of a page of its goal, 0.025 for
        // three pages, so cards are not picked up while they slide.
        characterSelectDragAndDropControl.dragAndDropEnabled = MathF.Abs(t - p) < a / 20;
        // Covers a tenth of the remaining way per frame: from 0 towards 0.5 it goes to 0.05, then
        // 0.095, slowing as it nears.
        scrollRect.HorizontalNormalizedPosition = p + (t - p) * 0.1f;
    }
}

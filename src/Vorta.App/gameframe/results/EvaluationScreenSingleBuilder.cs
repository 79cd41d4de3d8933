/*
 * Creates the result canvas in code: scene objects first, then the view components, whose public
 * fields receive the parts just made. Build works from top to bottom through the single view, the
 * group view and, in BadgeView, the collection. The first two share StarSlots, AllStars, LevelCard
 * and PlayButton, which add objects under a given parent and return the pieces a component has to
 * animate or write to. Button clicks go through one delegate that hands a button name to
 * EvaluationScreenSingle.ButtonClick.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.frame.web;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;
using static Vorta.App.gameframe.results.ResultKit;

namespace Vorta.App.gameframe.results;

/// <summary>
/// The pupil's result screen: the single view, the group view and the badge view on one canvas,
/// each on its own sky. Stars sit in the middle, the star total top left, the level card with
/// the monster along the bottom, the buttons bottom right.
/// </summary>
public static class EvaluationScreenSingleBuilder
{
    public const string Name = "EvaluationScreenSingle";

    /// <summary>
    /// The length of this array drives both loops in StarSlots, and StarNames is indexed alongside
    /// it, so a fourth place without a fourth name would throw. With 300 between centres and a size
    /// of 260, neighbouring stars keep a gap of 40.
    /// </summary>
    private static readonly Vector2[] StarPlaces = [new(-300, 150), new(0, 200), new(300, 150)];
    private const float StarSize = 260;
    /// <summary>
    /// Centre of the star in the total, not of the pill behind it, which AllStars shifts 70 to the
    /// right.
    /// </summary>
    private static readonly Vector2 AllStarsPlace = new(-700, 390);
    private static readonly Vector2 PlayPlace = new(760, -250);

    public static EvaluationScreenSingle Build(Scene scene, SceneObject? parent)
    {
        // The using declaration keeps this build scope open until the method returns, so it also
        // covers the objects made by the helpers and by BadgeView.
        using var building = scene.Build();
        var (root, content) = UiKit.ScreenCanvas(scene, Name, parent);
        var screen = root.AddComponent<EvaluationScreenSingle>();
        // The delegate captures the screen component, so that has to be added before any button is
        // made.
        var click = new Action<string>(name => screen.ButtonClick(name));

        var single = UiKit.Stretched(content, "EvaluationSingle");
        // The component goes on the outer object while its objectShow is this inner one.
        // EvaluationSingle.SetActive can therefore hide everything visible without deactivating
        // the object that carries the component.
        var show = UiKit.Stretched(single, "Show");
        Sky(show, ResultStyle.SkyTop, ResultStyle.SkyBottom);
        Translated(show, "Heading", "EvaluationYourStars", new Vector2(0, 440), new Vector2(1000, 110), 72, ResultStyle.Ink);
        var singleStage = UiKit.Stretched(show, "Stage");
        var singleStars = StarSlots(singleStage);
        var (singleAllStars, singleAllStarsText) = AllStars(singleStage);
        var (singleMonster, singleBar) = LevelCard(show);
        var badge = RoundButton(show, "badgeButton", ResultArt.Medal(), new Vector2(470, -250), 190, () => click(EvaluationScreenSingle.ButtonBadge));
        // The caption is a child of the badge button, so it shrinks and pops in together with it.
        Translated(badge, "Caption", "EvaluationBadges", new Vector2(0, -130), new Vector2(300, 60), 38, ResultStyle.Ink);
        var (singlePlay, singleCountDown) = PlayButton(show, click);
        var singleView = single.AddComponent<EvaluationSingle>();
        singleView.objectShow = show;
        singleView.objectAllStars = singleAllStars;
        singleView.textAllStars = singleAllStarsText;
        singleView.stars = singleStars;
        singleView.textCountDown = singleCountDown;
        singleView.objectPlayButton = singlePlay;
        singleView.objectBadgeButton = badge;
        singleView.progressBar = singleBar;
        singleView.monster = singleMonster;

        var multi = UiKit.Stretched(content, "EvaluationMulti");
        // Same split as in the single view: EvaluationMulti sits on the outer object and gets this
        // inner one as its background.
        var background = UiKit.Stretched(multi, "background");
        Sky(background, ResultStyle.GroupSkyTop, ResultStyle.GroupSkyBottom);
        Translated(background, "Heading", "EvaluationGroupStars", new Vector2(0, 440), new Vector2(1000, 110), 72, ResultStyle.Ink);
        var groupStage = UiKit.Stretched(background, "Stage");
        Card(groupStage, "CupCard", new Vector2(620, 150), new Vector2(360, 400), 60, 0.55f);
        var groupStars = StarSlots(groupStage);
        // The cup and, below, the three stars get an EasedMove, which the single view's stars do
        // not have. The view component is given the scene object, not the picture.
        var cup = Picture(groupStage, "cupStar", ResultArt.Cup(), new Vector2(620, 180), 300).SceneObject;
        cup.AddComponent<EasedMove>();
        var cupStars = Text(groupStage, "textCupStars", new Vector2(620, 0), new Vector2(300, 90), 72, ResultStyle.Ink);
        var (groupAllStars, groupAllStarsText) = AllStars(groupStage);
        // StarSlots fills each slot of the array it returns, which is why the null-forgiving
        // operator holds here.
        foreach (var star in groupStars) star!.AddComponent<EasedMove>();
        var wait = Text(background, "TextWaitforGroupmate", new Vector2(-170, -20), new Vector2(1150, 130), 70, ResultStyle.Ink);
        wait.Wrap = true;
        var (groupMonster, groupBar) = LevelCard(background);
        var (groupPlay, groupCountDown) = PlayButton(background, click);
        var groupView = multi.AddComponent<EvaluationMulti>();
        groupView.background = background;
        groupView.objectAllStars = groupAllStars;
        groupView.textAllStars = groupAllStarsText;
        groupView.textWaitForGroupmate = wait;
        groupView.stars = groupStars;
        groupView.cupStar = cup;
        groupView.textCupStars = cupStars;
        groupView.textCountDown = groupCountDown;
        groupView.objectPlayButton = groupPlay;
        groupView.progressBar = groupBar;
        groupView.monster = groupMonster;

        BadgeView(content, click);
        return screen;
    }

    /// <summary>
    /// Has to hold at least as many names as StarPlaces has places.
    /// </summary>
    private static readonly string[] StarNames = ["star1", "star2", "star3"];

    private static SceneObject?[] StarSlots(SceneObject stage)
    {
        // All sockets are made before the first star, so they come earlier among the stage's
        // children. Each shares place and size with its star and stays visible while that star is
        // scaled to zero.
        for (var i = 0; i < StarPlaces.Length; i++) Picture(stage, "socket" + (i + 1), ResultArt.StarSocket(), StarPlaces[i], StarSize);
        var stars = new SceneObject?[StarPlaces.Length];
        for (var i = 0; i < StarPlaces.Length; i++) stars[i] = Picture(stage, StarNames[i], ResultArt.Star(), StarPlaces[i], StarSize).SceneObject;
        return stars;
    }

    /// <summary>The star total: a star with its number, on a pill; the whole bounces as the total grows.</summary>
    private static (SceneObject AllStars, Text Count) AllStars(SceneObject stage)
    {
        // The pill is a sibling of the box below, not its child, so scaling the returned box
        // bounces the star and the number while the pill keeps its size.
        Card(stage, "AllStarsCard", AllStarsPlace + new Vector2(70, 0), new Vector2(360, 150), 75, 0.85f);
        var allStars = UiKit.Box(stage, "allStars", AllStarsPlace, new Vector2(140, 140));
        Picture(allStars, "Star", ResultArt.Star(), Vector2.Zero, 140);
        // The place is relative to the box: the star reaches 70 to the right of the centre, and a
        // text 200 wide centred at 170 starts at that same 70. Left alignment keeps the number
        // beside the star however many digits it has.
        var count = Text(allStars, "textAllStars", new Vector2(170, 0), new Vector2(200, 110), 80, ResultStyle.Ink, alignment: TextAnchor.MiddleLeft);
        return (allStars, count);
    }

    /// <summary>The monster of the pupil's level beside the bar that fills to the next one.</summary>
    private static (UIEvaluationMonster Monster, UIProgressBarEvaluation Bar) LevelCard(SceneObject view)
    {
        Card(view, "LevelCard", new Vector2(-330, -280), new Vector2(1040, 330), 60);
        var monster = UiKit.Box(view, "EvaluationMonster", new Vector2(-700, -270), new Vector2(300, 300));
        var holder = UiKit.Box(monster, "MonsterScale", Vector2.Zero, new Vector2(300, 300));
        // The egg is only what the picture holds when built; EvaluationSingle.Init passes the
        // picture for the pupil's level to SetMonster.
        var monsterPicture = Picture(holder, "monster", ResultArt.Egg(), Vector2.Zero, 300);
        var levelMonster = monster.AddComponent<UIEvaluationMonster>();
        levelMonster.monster = monsterPicture;

        Translated(view, "NextMonster", "EvaluationNextMonster", new Vector2(-150, -190), new Vector2(620, 70), 44, ResultStyle.SoftInk,
            alignment: TextAnchor.MiddleLeft);
        // The track shares its centre with the bar and is 16 larger both ways (636 by 92 against
        // 620 by 76), which leaves a rim of 8 all round. The radii 46 and 38 are half of the two
        // heights.
        var track = UiKit.Fill(UiKit.Box(view, "Track", new Vector2(-150, -290), new Vector2(636, 92)), ResultStyle.CardEdge, 46);
        track.RaycastTarget = false;
        var bar = UiKit.Box(view, "ProgressBarEvaluation", new Vector2(-150, -290), new Vector2(620, 76));
        // A straight-edged cover inside the bar's mask, so a little fill shows as a little fill.
        bar.AddComponent<RectMask2D>();
        // The fill spans the whole bar from the start; how much of it shows depends only on how
        // much the cover hides.
        var fill = UiKit.Fill(UiKit.Stretched(bar, "Fill"), ResultStyle.BarFill, 38);
        fill.GradientBottom = ResultStyle.BarFillBottom;
        // The cover grows from the bar's right end over the part not filled yet.
        var cover = UiKit.Anchored(bar, "imageProgressBar", new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(620, 0));
        UiKit.Fill(cover, ResultStyle.BarCover);
        var progress = bar.AddComponent<UIProgressBarEvaluation>();
        progress.transformProgressBar = cover;
        // Added to the view and not to the bar, because the bar's mask would cut it: it spans 145
        // to 255 while the bar ends at 160.
        Picture(view, "BarEnd", ResultArt.Star(), new Vector2(200, -290), 110);
        return (levelMonster, progress);
    }

    private static (SceneObject Play, Text CountDown) PlayButton(SceneObject view, Action<string> click)
    {
        var play = RoundButton(view, "playButton", PlayButtonPicture.Create(256, ResultStyle.Play), PlayPlace, 250, () => click(EvaluationScreenSingle.ButtonPlay));
        // The countdown belongs to the view, not to the button, so it keeps its size while the
        // button is scaled down or pops in. Its centre lies 190 below the button's, which leaves
        // 25 between the button's lower edge and the text.
        var countDown = Text(view, "textCountDown", PlayPlace + new Vector2(0, -190), new Vector2(300, 80), 54, ResultStyle.Ink);
        return (play, countDown);
    }

    private static void BadgeView(SceneObject content, Action<string> click)
    {
        var view = UiKit.Stretched(content, "Badges");
        Sky(view, ResultStyle.BadgeSkyTop, ResultStyle.BadgeSkyBottom);
        Translated(view, "Heading", "EvaluationCollection", new Vector2(0, 460), new Vector2(1200, 100), 66, ResultStyle.Ink);

        Card(view, "MonsterCard", new Vector2(-420, -50), new Vector2(900, 860), 60);
        var monsters = new SwitchPicture?[ResultArt.MonsterCount];
        for (var k = 0; k < ResultArt.MonsterCount; k++)
        {
            // Three to a row, with integer division giving the row: k = 4 is column 1, row 1, at
            // (-420, -60). The card has room for three rows; k = 9 would land at y = -620, below
            // its edge at -480.
            var place = new Vector2(-720 + k % 3 * 300, 220 - k / 3 * 280);
            monsters[k] = Switch(view, "monster" + (k + 1), ResultArt.Monster(k, lit: false), ResultArt.Monster(k, lit: true), place, 250);
        }

        Card(view, "TotalsCard", new Vector2(500, 330), new Vector2(760, 170), 70);
        Picture(view, "StarIcon", ResultArt.Star(), new Vector2(220, 330), 120);
        var allStars = Text(view, "textAllStars", new Vector2(370, 330), new Vector2(180, 100), 72, ResultStyle.Ink, alignment: TextAnchor.MiddleLeft);
        Picture(view, "CupIcon", ResultArt.Cup(), new Vector2(590, 330), 130);
        var multiCup = Text(view, "textMultiCup", new Vector2(740, 330), new Vector2(180, 100), 72, ResultStyle.Ink, alignment: TextAnchor.MiddleLeft);

        Card(view, "BadgeCard", new Vector2(500, -150), new Vector2(760, 700), 60);
        (string Name, ResultArt.BadgeKind Kind, string Caption)[] badges =
        [
            ("bestTeamMember", ResultArt.BadgeKind.BestTeamMember, "BadgeBestTeamMember"),
            ("cleverestStudent", ResultArt.BadgeKind.CleverestStudent, "BadgeCleverestStudent"),
            ("fastestStudent", ResultArt.BadgeKind.FastestStudent, "BadgeFastestStudent"),
            ("3xStar", ResultArt.BadgeKind.Series3, "Badge3xStar"),
            ("5xStar", ResultArt.BadgeKind.Series5, "Badge5xStar"),
            ("10xStar", ResultArt.BadgeKind.Series10, "Badge10xStar"),
        ];
        // Filled in the order of the table above. The assignments at the end of the method pick
        // the switches by index, so reordering the table means changing those too.
        var switches = new SwitchPicture[badges.Length];
        for (var i = 0; i < badges.Length; i++)
        {
            var (name, kind, caption) = badges[i];
            // The same grid rule with two rows: i = 4 gives (500, -300), and its caption sits 140
            // lower at y = -440, still inside the card, which ends at -500.
            var place = new Vector2(260 + i % 3 * 240, 30 - i / 3 * 330);
            switches[i] = Switch(view, name, ResultArt.Badge(kind, lit: false), ResultArt.Badge(kind, lit: true), place, 200);
            Translated(view, name + "Caption", caption, place + new Vector2(0, -140), new Vector2(230, 80), 28, ResultStyle.SoftInk);
        }

        // The button is wrapped in a box of its own size, and it is this box that the collection
        // gets as backButton.
        var back = UiKit.Box(view, "CanvasBackButton", new Vector2(-830, 450), new Vector2(130, 130));
        RoundButton(back, "BackButton", ResultArt.Back(ResultStyle.Next), Vector2.Zero, 130, () => click(EvaluationScreenSingle.ButtonBack));
        var collection = view.AddComponent<Badges>();
        collection.backButton = back;
        collection.switchPictureMonsterArray = monsters;
        collection.textAllStars = allStars;
        collection.textMultiCup = multiCup;
        (collection.bestTeamMember, collection.cleverestStudent, collection.fastestStudent) = (switches[0], switches[1], switches[2]);
        (collection.star3x, collection.star5x, collection.star10x) = (switches[3], switches[4], switches[5]);
    }
}

/*
 * Tests the Boom game from its parts up to whole runs. The first tests work a single TVScreen
 * frame by frame, the next ones check the static sums behind the grid of small TVs, and the last
 * ones play samples through GameRun, where a judge shows items and the test presses the switch.
 * Those runs follow one path: Seed fixes the shared generator, Sample sets the link and loads the
 * game, ShownItem reads from the wire which item is on, and the test presses or lets it pass. The
 * generator has to be seeded before the run starts, or the order of items is not repeatable.
 */
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.games.choice.boom;
using Vorta.Engine.Json;
using Vorta.Engine.Rendering;
using Vorta.TestSupport.GameRun;

namespace Vorta.App.Tests.games.choice;

public sealed class BoomGameTests
{
    // The judge draws the show's order from the shared generator; the runs take a table of seeds
    // so that no one order of items is what makes them pass. Seed 1 puts the older sample's
    // picture on first; 17 brings every prime before any other number.
    public static TheoryData<int> Seeds => new(1, 2, 3, 4, 5, 17, 35);

    /// <summary>
    /// Crosses the two feedback modes with the seven seeds, giving 14 runs.
    /// </summary>
    public static TheoryData<ConfigurationController.AnswerFeedback, int> ModesAndSeeds()
    {
        var data = new TheoryData<ConfigurationController.AnswerFeedback, int>();
        foreach (var mode in new[] { ConfigurationController.AnswerFeedback.Immediately, ConfigurationController.AnswerFeedback.NoFeedback })
            foreach (var seed in Seeds) data.Add(mode, seed);
        return data;
    }

    /// <summary>
    /// Replaces the shared generator with one of known order. It affects only draws made
    /// afterwards, so each run calls it first.
    /// </summary>
    private static void Seed(int seed) => Common.random = new Random(seed);

    /// <summary>
    /// The item the judge put on the TV last. A picture item leaves the TV's text as the item
    /// before left it, so only the judge's message tells which item is on.
    /// </summary>
    private static TaskBoomData.AnswerData ShownItem(GameRun run, TaskBoomData task)
    {
        // Messages with an empty showItem name no item and are passed over. Last throws if nothing
        // has been shown yet, so callers wait for the TV's backdrop first.
        var show = run.Wire.Last(m => m.From == GameRun.JudgeName && m.Json["gameEventType"].Value == "show" && m.Json["showItem"].Value != "");
        // Text and kind are matched together, so that a text item and a picture item with the same
        // string are not confused.
        return task.answers.First(a => a.answer == show.Json["showItem"].Value && a.isImage == show.Json["showItemIsPicture"].AsBool);
    }

    private static void Screens(Vorta.Engine.Scene.Scene scene, Vorta.Engine.Scene.SceneObject screens) => BoomGameBuilder.Build(scene, screens);

    /// <summary>A Boom sample with every side of the run on its format's link (the sample names do not tell the format).</summary>
    private static Func<GameData> Sample(string name, bool server2020, Func<GameRun> run) => () =>
    {
        // This body runs only when the game is asked for. The run is fetched through a function
        // because the caller's variable is still null while the arguments of GameRun.Local or
        // GameRun.Classroom are being evaluated; it must be assigned before this delegate is
        // called.
        var link = server2020 ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        var r = run();
        foreach (var t in r.Tablets) t.Config.link = link;
        if (r.Teacher != null) r.Teacher.Config.link = link;
        return SampleContent.LoadGame((server2020 ? SampleContent.Games2020Folder : SampleContent.GamesOldFolder) + name + ".json")!;
    };

    [Fact]
    public void TheNoiseNeverShowsTheSameMirroringTwiceAndUsesAllFour()
    {
        var random = new Random(3);
        // Starting from 0, the first draw has to be 1, 2 or 3, so 0 itself must come up later for
        // the set to reach four.
        var last = 0;
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var next = TVScreen.NextNoise(last, random);
            Assert.NotEqual(last, next);
            Assert.InRange(next, 0, 3);
            seen.Add(next);
            last = next;
        }
        Assert.Equal(4, seen.Count);
    }

    [Theory]
    [InlineData("default", 65, 195, 184)]
    [InlineData("red", 203, 112, 71)]
    [InlineData("green", 51, 185, 152)]
    public void TheTextBackdropTakesItsThreeColours(string which, int r, int g, int b)
    {
        using var tablet = new GameTablet("t", Screens);
        var tv = tablet.Screen<Game_Boom>("BoomGame").tvScreen!;
        (which switch { "red" => (Action)tv.BackgroundRed, "green" => tv.BackgroundGreen, _ => tv.BackgroundDefault })();
        // The cases give channels from 0 to 255, while Color holds fractions: 51 becomes 51 / 255
        // = 0.2.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f), tv.imageTextBackground!.Color);
    }

    [Fact]
    public void ATvShowsTextPictureOrNothingAndItsNoiseFlickers()
    {
        using var tablet = new GameTablet("t", Screens);
        var tv = tablet.Screen<Game_Boom>("BoomGame").tvScreen!;
        tablet.Screen<Game_Boom>("BoomGame").SceneObject.SetActive(true);
        // The question mark and the white flash are put up first, so that Reset has something to
        // clear.
        tv.ShowQuestionMark();
        tv.ChangeWhiteScreenVisibility(1);
        tv.Reset();
        Assert.False(tv.imageTextBackground!.SceneObject.ActiveSelf);
        Assert.False(tv.imagePictureBackground!.SceneObject.ActiveSelf);
        // The noise object stays active at alpha 0. TVOn with a duration of 0 then brings it to
        // full strength without waiting for a frame.
        Assert.True(tv.imageChannelError!.SceneObject.ActiveSelf);
        Assert.Equal(0, tv.imageChannelError.Color.A);
        Assert.Equal(0, tv.imageWhiteScreen!.Color.A);
        Assert.False(tv.questionMark!.ActiveSelf);
        tv.TVOn(0);
        Assert.Equal(1, tv.imageChannelError.Color.A);

        // Twelve frames give 11 neighbouring pairs. With a change on every second frame, 5 or 6 of
        // them differ, hence the bound of 5.
        var scales = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            tablet.Step();
            var s = tv.imageChannelError.SceneObject.LocalScale;
            // Folds the two mirror signs into one number: for scales of 1 or -1 it gives 3, 1, -1
            // or -3, so every change of mirroring changes the sum.
            scales.Add(s.X * 2 + s.Y);
        }
        // A new mirroring every 0.05 s: at 30 frames a second that is every second frame.
        Assert.True(scales.Zip(scales.Skip(1)).Count(p => p.First != p.Second) >= 5);

        var picture = Picture.FromPixels("p", 1, 1, [255, 0, 0, 255]);
        // The order matters here: a picture set after a text leaves the text readable underneath,
        // while a text set after a picture switches the picture off.
        tv.SetText("Rome");
        tv.SetPicture(picture);
        Assert.True(tv.imagePicture!.Enabled);
        Assert.Equal("Rome", tv.GetText());
        tv.SetText("Oslo");
        Assert.False(tv.imagePicture.Enabled);

        // For a picture item the answer string is not written to the text, so GetText still gives
        // "Oslo" although "Paris" was passed.
        tv.ShowAnswer("Paris", picture, 0, 0);
        tablet.Step();
        Assert.True(tv.imagePicture.Enabled);
        Assert.Equal("Oslo", tv.GetText());
        // The flash needs 0.2 s to rise and 0.5 s to fall. The first wait, 0.25 s, ends just after
        // the item goes on, and the second brings the total to 0.85 s, past the end of the fall.
        tv.ShowAnswer("Paris", null, 0.2f, 0.5f);
        tablet.Host.StepSeconds(0.25f);
        Assert.Equal("Paris", tv.GetText());
        Assert.True(tv.imageTextBackground.SceneObject.ActiveSelf);
        Assert.False(tv.imageChannelError.SceneObject.ActiveSelf);
        tablet.Host.StepSeconds(0.6f);
        Assert.Equal(0, tv.imageWhiteScreen.Color.A, 2);

        // ShowQuestion is what applies the new text type: it swaps the enabled component and
        // carries the held text over to it.
        tablet.Config.textComponentType = ConfigurationController.TextComponentType.MathText;
        tv.ShowQuestion(true);
        Assert.True(tv.mathText!.Enabled);
        Assert.False(tv.text!.Enabled);
        // Only a TV that shows formulas reads them; switched to formulas, it shows the item it holds.
        Assert.Equal("Paris", tv.mathText.Value);
        tv.SetText("x^2");
        Assert.Equal(("x^2", "x^2"), (tv.mathText.Value, tv.GetText()));
    }

    /// <summary>
    /// Switches the game's screen object on before handing out its large TV, so that the fades can
    /// be followed over frames.
    /// </summary>
    private static TVScreen ShownTv(GameTablet tablet)
    {
        var game = tablet.Screen<Game_Boom>("BoomGame");
        game.SceneObject.SetActive(true);
        return game.tvScreen!;
    }

    /// <summary>At 30 frames a second: the flash rises over 0.2 s, the item goes on under the full flash, and the flash falls over 0.5 s.</summary>
    [Fact]
    public void ACaughtItemGoesOnUnderTheFullFlashWhichThenFadesOut()
    {
        using var tablet = new GameTablet("t", Screens);
        var tv = ShownTv(tablet);
        tv.Reset();
        tv.ShowQuestionMark();
        tv.TVOn(0.3f);
        var noise = new List<float>();
        // A fade of 0.3 s takes nine frames, so the alpha grows by 1/9 each time. The tenth frame
        // checks that it stays at 1.
        for (var i = 0; i < 10; i++)
        {
            tablet.Step();
            noise.Add(tv.imageChannelError!.Color.A);
        }
        Assert.Equal([1 / 9f, 2 / 9f, 3 / 9f, 4 / 9f, 5 / 9f, 6 / 9f, 7 / 9f, 8 / 9f, 1, 1], noise, (a, b) => MathF.Abs(a - b) < 1e-4f);

        tv.ShowAnswer("Paris", null, 0.2f, 0.5f);
        var flash = new List<float>();
        var on = new List<bool>();
        // The 24 frames are 5 of rising flash, 15 of falling flash and 4 at zero. The rise would
        // reach 1 on the sixth frame, but the fall begins within that same frame, so the first
        // value seen there is 1 - 1/15.
        for (var i = 0; i < 24; i++)
        {
            tablet.Step();
            flash.Add(tv.imageWhiteScreen!.Color.A);
            // Text, backdrop and question mark are tested together, so a frame showing only part
            // of the change would count as not on. All three must switch on the sixth frame.
            on.Add(tv.GetText() == "Paris" && tv.imageTextBackground!.SceneObject.ActiveSelf && !tv.questionMark!.ActiveSelf);
        }
        Assert.Equal(Enumerable.Repeat(false, 5).Concat(Enumerable.Repeat(true, 19)), on);
        var expected = Enumerable.Range(1, 5).Select(k => k / 6f).Concat(Enumerable.Range(1, 15).Select(k => 1 - k / 15f)).Concat(Enumerable.Repeat(0f, 4));
        Assert.Equal(expected, flash, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    /// <summary>A TV puts item after item on and fades its noise in without making anything: the game does it in play.</summary>
    [Fact]
    public void ATvShowsItemAfterItemWithoutAllocating()
    {
        using var tablet = new GameTablet("t", Screens);
        var tv = ShownTv(tablet);
        var picture = Picture.FromPixels("p", 1, 1, [255, 0, 0, 255]);
        // One text item and one picture item, so both ways of showing are measured. Each gets 30
        // frames, one second, which outlasts the 0.7 s flash, so no fade is cut short by the next
        // item.
        void ShowTwo()
        {
            tv.TVOn(0.3f);
            tv.ShowAnswer("Rome", null, 0.2f, 0.5f);
            tablet.Host.Step(30);
            tv.ShowAnswer("Oslo", picture, 0.2f, 0.5f);
            tablet.Host.Step(30);
        }
        // A first pass outside the measurement, so that one-time costs such as compiling the
        // methods are not counted.
        ShowTwo();

        // Two windows, as in steady play: what the runtime does once lands in one of them.
        var allocated = long.MaxValue;
        for (var window = 0; window < 2; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            ShowTwo();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The bound is below one byte a frame, so even one small object made in each frame would
        // break it.
        Assert.True(allocated < 60, $"{allocated} bytes in 60 frames of two items");
    }

    /// <summary>
    /// In the second case three rows of height 1.5 with two gaps of 0.1 make 4.7, which must fit
    /// into 4: the scale is 4 / 4.7 = 0.851 and the width 2 × 0.851 = 1.7021. In the third, two
    /// rows and one gap make 2.2 for a height of 3, giving 1.3636. Without items the size is the
    /// area's width, with one column and no rows.
    /// </summary>
    [Theory]
    [InlineData(2, 1.5, 5, 8, 4, 0.1, 1.7021, 4, 2)]
    [InlineData(2, 1.5, 12, 8, 4, 0.1, 1.7021, 4, 3)]
    [InlineData(1, 1, 6, 6, 3, 0.2, 1.3636, 3, 2)]
    [InlineData(2, 1.5, 0, 8, 4, 0.1, 8, 1, 0)]
    public void TheGridSearchFindsTheWidestSmallTv(float xSize, float ySize, int items, float w, float h, float padding, float size, int columns, int rows)
    {
        var found = Game_Boom.MaxSize(xSize, ySize, items, w, h, padding);
        Assert.Equal(size, found.Size, 3);
        Assert.Equal(columns, found.Columns);
        Assert.Equal(rows, found.Rows);
    }

    /// <summary>An area without room (not laid out yet, or squeezed to nothing) ends the search: the TVs keep their own size in a square grid.</summary>
    [Theory]
    [InlineData(0, 4, 5)]
    [InlineData(8, 0, 5)]
    [InlineData(0, 0, 9)]
    [InlineData(-8, 4, 3)]
    [InlineData(float.NaN, 4, 3)]
    public void AnAreaWithoutRoomStillGivesAGridOfEveryTv(float w, float h, int items)
    {
        // NaN is among the cases because each ordering comparison with it is false, so a plain
        // test for w <= 0 would let it through.
        var found = Game_Boom.MaxSize(2, 1.5f, items, w, h, 0.1f);
        Assert.Equal(2, found.Size);
        // Together the two bounds ask for room for each TV and no empty last row. For 5 items, 3
        // columns by 2 rows pass, since 6 >= 5 and 3 < 5, while 3 by 3 fail.
        Assert.True(found.Columns * found.Rows >= items);
        Assert.True(found.Columns * (found.Rows - 1) < items);
    }

    /// <summary>
    /// The newer record has 8 items, 3 of them correct. Under immediate feedback goodAnswerNeed
    /// picks the side to catch, 3 right or 5 wrong; otherwise all 8 count. The older record has 2
    /// right and 2 wrong, giving 2 or 4.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 3)]
    [InlineData(true, false, true, 8)]
    [InlineData(true, true, false, 5)]
    [InlineData(false, true, true, 2)]
    [InlineData(false, false, true, 4)]
    public void TheGridHoldsOneTvPerItemToCatchUnderImmediateFeedbackElseOnePerItem(bool server2020, bool immediately, bool needGood, int expected)
    {
        using var tablet = new GameTablet("t", Screens);
        // The link is set before the task is built, so that it matches the format of the JSON made
        // below.
        tablet.Config.link = server2020 ? ConfigurationController.Link.Server2020LiveLink : ConfigurationController.Link.LiveLink;
        var json = server2020
            ? "{\"goodAnswerNeed\":\"" + needGood + "\",\"answers\":[" + string.Join(",", Enumerable.Range(0, 8).Select(i => "{\"answerID\":\"" + i + "\",\"answer\":\"a" + i + "\",\"is_correct\":\"" + (i < 3 ? 1 : 0) + "\"}")) + "]}"
            : "{\"goodAnswers\":[{\"answer\":\"g1\"},{\"answer\":\"g2\"}],\"wrongAnswers\":[{\"answer\":\"w1\"},{\"answer\":\"w2\"}]}";
        var task = new TaskBoomData(JSONNode.Parse(json));
        Assert.Equal(expected, Game_Boom.NeedItems(task, server2020, immediately));
    }

    /// <summary>Plays the sample by pressing the switch on every fitting item; the lamps and the grid follow the echoes.</summary>
    [Theory]
    [MemberData(nameof(ModesAndSeeds))]
    public void TheJudgesShowIsCaughtOnTheSwitchUntilTheGameEnds(ConfigurationController.AnswerFeedback mode, int seed)
    {
        Seed(seed);
        GameRun? run = null;
        using var r = run = GameRun.Local(Sample("boom-hu-primszamok", true, () => run!), Screens);
        // The number of small TVs depends on the mode, so it is chosen before the run starts.
        run.Tablets[0].Config.answerFeedback = mode;
        run.Start();
        var tablet = run.Tablets[0];
        Game_Boom? game = null;
        Assert.True(run.StepUntil(() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_Boom>()) is { status: TrueGameAncestor.Status.Play }, 900));
        var immediately = mode == ConfigurationController.AnswerFeedback.Immediately;
        var task = game!.taskData!;
        Assert.Equal(immediately ? task.goodAnswerPiece : task.answers.Count, game.tvScreenList.Count);
        var pressed = 0;
        // One wrong item at most is pressed in a run: enough to see the wrong verdict once, while
        // later wrong ones are let pass.
        var wrongPressed = false;
        while (run.Reports == 0 && run.StepUntil(() => run.Reports > 0 || (game.tvScreen!.imageTextBackground!.SceneObject.ActiveSelf
                                                                          && game.status == TrueGameAncestor.Status.Play && tablet.Runner.playerActive), 600))
        {
            // The wait above also stops on the final report, when there may be no new item to
            // judge.
            if (run.Reports > 0) break;
            var item = ShownItem(run, game.taskData!);
            if (item.isCorrect || !wrongPressed)
            {
                wrongPressed |= !item.isCorrect;
                ChoicePlay.Click(tablet, "Canvas/Switch");
                pressed++;
                Assert.True(run.StepUntil(() => game.status == TrueGameAncestor.Status.Result, 30));
                run.Step();
                // Lamps show only under immediate feedback, and only the verdict's own.
                Assert.Equal(immediately && item.isCorrect, game.goodLight!.ActiveSelf);
                Assert.Equal(immediately && !item.isCorrect, game.badLight!.ActiveSelf);
            }
            // Waits for the item to go off the large TV. Otherwise the next pass would find the
            // same item still on and could press for it again.
            run.StepUntil(() => run.Reports > 0 || !game.tvScreen.imageTextBackground!.SceneObject.ActiveSelf, 300);
            if (run.Reports == 0)
            {
                Assert.False(game.goodLight!.ActiveSelf);
                Assert.False(game.badLight!.ActiveSelf);
            }
        }
        Assert.Equal(1, run.Reports);
        // Under immediate feedback the last right item ends the game, so the wrong one may never come up.
        Assert.Equal(task.goodAnswerPiece + (wrongPressed ? 1 : 0), pressed);
        // Without feedback the show does not stop at the last right item, so a wrong one must have
        // come up and been pressed.
        if (!immediately) Assert.True(wrongPressed);
        var answers = run.Wire.Where(m => m.From == tablet.Name && m.Json["gameEventType"].Value == "answer").ToList();
        // Each press sends exactly one answer message, and it carries neither the item nor a
        // verdict, only the two keys checked next.
        Assert.Equal(pressed, answers.Count);
        Assert.All(answers, a => Assert.Equal(["dataContent", "gameEventType"], a.Json.Keys));
        // Every right item fills a small TV; under no feedback the wrong one does too.
        var filled = game.tvScreenList.Where(t => !t.SceneObject.IsDestroyed && t.imageTextBackground!.SceneObject.ActiveSelf).Select(t => t.GetText()).ToList();
        // The item "2" is a prime, so it must be among the caught ones whatever the seed.
        Assert.Contains("2", filled);
        Assert.Equal(task.goodAnswerPiece + (immediately ? 0 : 1), filled.Count);
        run.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TwoTabletsShowTheJudgesItemsAndTheEchoAlike(int seed)
    {
        Seed(seed);
        GameRun? run = null;
        using var r = run = GameRun.Classroom(2, Sample("boom-hu-primszamok", true, () => run!), Screens);
        run.Start();
        Game_Boom GameOf(GameTablet t) => t.Controller.actScreen!.SceneObject.GetComponent<Game_Boom>()!;
        // Play must have begun on both tablets before either is read, because GameOf assumes that
        // the Boom screen is already up.
        Assert.True(run.StepUntil(() => run.Tablets.Any(t => t.Runner.playerActive)
                                         && run.Tablets.All(t => t.Controller.actScreen?.SceneObject.GetComponent<Game_Boom>() is { status: TrueGameAncestor.Status.Play }), 900));
        var active = ChoicePlay.Active(run);
        var items = new List<string>();
        for (var round = 0; round < 12; round++)
        {
            Assert.True(run.StepUntil(() => run.Tablets.All(t => GameOf(t).tvScreen!.imageTextBackground!.SceneObject.ActiveSelf), 300));
            // Distinct leaves one text only if both tablets show the same item; Assert.Single
            // fails on a difference.
            var texts = run.Tablets.Select(t => GameOf(t).tvScreen!.GetText()).Distinct().ToList();
            items.Add(Assert.Single(texts));
            var item = ShownItem(run, GameOf(active).taskData!);
            Assert.Equal(item.answer, texts[0]);
            if (item.isCorrect)
            {
                // Only the active tablet presses, yet the lamp must light on both, which shows
                // that the verdict reaches the other tablet too.
                ChoicePlay.Click(active, "Canvas/Switch");
                Assert.True(run.StepUntil(() => run.Tablets.All(t => GameOf(t).goodLight!.ActiveSelf), 60));
                run.StepSeconds(0.8f);
                foreach (var t in run.Tablets)
                    Assert.Contains(GameOf(t).tvScreenList, s => s.GetText() == item.answer && s.imageTextBackground!.SceneObject.ActiveSelf);
                break;
            }
            // Both TVs must be empty before the next round, or it would read the item that was
            // just let pass.
            run.StepUntil(() => run.Tablets.All(t => !GameOf(t).tvScreen!.imageTextBackground!.SceneObject.ActiveSelf), 300);
        }
        Assert.NotEmpty(items);
        run.AssertNoErrors();
    }

    /// <summary>The twin on a newer-format sample under every mode: one small TV per item to catch, and a right press fills the first.</summary>
    [Theory]
    [InlineData(ConfigurationController.AnswerFeedback.Immediately)]
    [InlineData(ConfigurationController.AnswerFeedback.NoFeedback)]
    public void TheTwinOnANewerRecordHoldsATvPerItemToCatch(ConfigurationController.AnswerFeedback mode)
    {
        Seed(2);
        GameRun? run = null;
        using var r = run = GameRun.Local(Sample("boom-hu-primszamok", true, () => run!), (scene, screens) => BoomGameBuilder.Build(scene, screens, twin: true));
        var tablet = run.Tablets[0];
        tablet.Config.answerFeedback = mode;
        run.Start();
        Game_Boom? game = null;
        Assert.True(run.StepUntil(() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_Boom>()) is { status: TrueGameAncestor.Status.Play }, 900));
        // The twin's grid has this size in both modes, whereas the plain screen holds one TV for
        // each item when there is no feedback.
        Assert.Equal(game!.taskData!.goodAnswerPiece, game.tvScreenList.Count);
        Assert.True(game.tvScreenList.Count > 0);
        // Wrong items are let pass, and the first right one finishes the test with a return.
        // Assert.Fail is reached only when 20 rounds bring none.
        for (var round = 0; round < 20; round++)
        {
            Assert.True(run.StepUntil(() => game.tvScreen!.imageTextBackground!.SceneObject.ActiveSelf && game.status == TrueGameAncestor.Status.Play
                                            && tablet.Runner.playerActive, 600));
            var shown = ShownItem(run, game.taskData);
            if (shown.isCorrect)
            {
                ChoicePlay.Click(tablet, "Canvas/Switch");
                Assert.True(run.StepUntil(() => game.status == TrueGameAncestor.Status.Result, 30));
                run.StepSeconds(0.8f);
                // Nothing was caught before this press, so the item belongs on the first small TV.
                Assert.Equal(shown.answer, game.tvScreenList[0].GetText());
                Assert.True(game.tvScreenList[0].imageTextBackground!.SceneObject.ActiveSelf);
                run.AssertNoErrors();
                return;
            }
            run.StepUntil(() => !game.tvScreen.imageTextBackground!.SceneObject.ActiveSelf, 300);
        }
        Assert.Fail("no right item came up in 20 rounds");
    }

    /// <summary>The twin on an older-format sample: one small TV per item to catch, and the verdict's lamp in every mode.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheTwinShowsTheVerdictInEveryModeAndFillsTheTvAtTheJudgesCount(int seed)
    {
        Seed(seed);
        GameRun? run = null;
        using var r = run = GameRun.Local(Sample("boom-en-capitals", false, () => run!), (scene, screens) => BoomGameBuilder.Build(scene, screens, twin: true));
        var tablet = run.Tablets[0];
        // Set to no feedback on purpose: the plain screen keeps its lamps dark in this mode, but
        // the twin must light one.
        tablet.Config.answerFeedback = ConfigurationController.AnswerFeedback.NoFeedback;
        run.Start();
        Game_Boom? game = null;
        Assert.True(run.StepUntil(() => (game = tablet.Controller.actScreen?.SceneObject.GetComponent<Game_Boom>()) is { status: TrueGameAncestor.Status.Play }, 900));
        Assert.IsType<Game_Boom_With_Layout>(game);
        Assert.Equal(game!.taskData!.goodAnswers.Count, game.tvScreenList.Count);
        // Null means not caught yet. The loop runs until one right and one wrong item have been
        // pressed, in whichever order the seed brings them.
        bool? caughtGood = null;
        bool? caughtBad = null;
        while (caughtGood == null || caughtBad == null)
        {
            Assert.True(run.StepUntil(() => game.tvScreen!.imageTextBackground!.SceneObject.ActiveSelf && game.status == TrueGameAncestor.Status.Play
                                            && tablet.Runner.playerActive, 600));
            var shown = ShownItem(run, game.taskData);
            var good = game.taskData.goodAnswers.Any(a => a.answer == shown.answer);
            // Once an item of this kind has been caught, further ones are let pass, so each
            // verdict is checked a single time.
            if ((good ? caughtGood : caughtBad) == null)
            {
                ChoicePlay.Click(tablet, "Canvas/Switch");
                Assert.True(run.StepUntil(() => game.status == TrueGameAncestor.Status.Result, 30));
                run.StepSeconds(0.8f);
                Assert.True((good ? game.goodLight : game.badLight)!.ActiveSelf);
                if (good)
                {
                    caughtGood = true;
                    // The index is 0 even if the wrong item was caught earlier: a wrong press must
                    // not use up a small TV.
                    var caught = game.tvScreenList[0];
                    // A picture item is compared by reference with the game's own loaded picture,
                    // because the small TV's text does not name it.
                    if (shown.isImage) Assert.Same(game.pictures[shown.answer!], caught.imagePicture!.Picture);
                    else Assert.Equal(shown.answer, caught.GetText());
                    // A text item must also leave the picture switched off, not only set the right
                    // text.
                    Assert.Equal(shown.isImage, caught.imagePicture!.Enabled);
                }
                else
                {
                    caughtBad = true;
                }
            }
            run.StepUntil(() => !game.tvScreen.imageTextBackground!.SceneObject.ActiveSelf, 300);
        }
        run.AssertNoErrors();
    }
}

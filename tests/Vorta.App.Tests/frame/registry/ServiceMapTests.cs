/*
 * Checks that the values and services the application keeps behind static members belong to the
 * current flow of execution or to a scene's own RegistryContext, and not to the whole process. The
 * isolation tests set a value here, set another on a thread started with the execution context
 * suppressed or in a second host with its own context, and then read the first one again.
 * MakeCurrent decides which scene's values the static members resolve to, so the reads depend on
 * its position. The last two tests cover the naming of slots and the error for a missing service.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.comm.backend;
using Vorta.App.content.records;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.frame.screens;
using Vorta.App.gameframe.localplay;
using Vorta.App.Tests.frame;
using Vorta.Engine.Testing;

namespace Vorta.App.Tests.frame.registry;

public sealed class ServiceMapTests
{
    /// <summary>
    /// A snapshot of three differently stored values; record equality lets one assertion compare
    /// them together.
    /// </summary>
    private sealed record Seen(ConfigurationController? Configuration, int? LanPort, EmptyScreen? Empty);

    private static Seen Look() => new(Common.configurationController, SceneValues.lanPort, EmptyScreen.instance);

    [Fact]
    public void WhatAnotherTestsThreadSetsStaysItsOwnAndASceneMadeHereSeesWhatThisFlowSet()
    {
        // These are set before any host exists, because the point is that a scene made later in
        // the same flow still sees them.
        var mine = new ConfigurationController();
        var empty = new EmptyScreen();
        Common.configurationController = mine;
        SceneValues.lanPort = 5001;
        EmptyScreen.instance = empty;
        Seen? there = null;

        var thread = new Thread(() =>
        {
            using var other = new TestHost();
            Common.configurationController = new ConfigurationController();
            SceneValues.lanPort = 6002;
            EmptyScreen.instance = null;
            there = Look();
        });
        // Started as the test runner starts another test: nothing of this flow goes with it.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        // The join must come before the assertions: it guarantees that the snapshot has been
        // written, and that the other thread's changes had their chance to leak.
        thread.Join();
        using var host = new TestHost();

        Assert.Equal(new Seen(mine, 5001, empty), Look());
        Assert.NotNull(there);
        Assert.NotSame(mine, there.Configuration);
        Assert.Equal((6002, (EmptyScreen?)null), (there.LanPort, there.Empty));
    }

    [Fact]
    public void ATabletWithItsOwnMapStartsWithThisFlowsSceneValuesAndChangesOnlyItsOwn()
    {
        using var teacher = new TestHost();
        SceneValues.lanPort = 7003;
        SceneValues.showGameName = true;
        using var pupil = new TestHost();
        // With a context of its own the second scene stops sharing writes with the first, yet it
        // still starts from the values this flow has set.
        pupil.Scene.Context = new RegistryContext();

        pupil.Scene.MakeCurrent();
        // Read before the next write, since afterwards the pupil's scene would show its own 7004
        // instead of what it inherited.
        var inherited = (SceneValues.lanPort, SceneValues.showGameName);
        SceneValues.lanPort = 7004;
        teacher.Scene.MakeCurrent();

        Assert.Equal((7003, true), inherited);
        Assert.Equal(7003, SceneValues.lanPort);
    }

    /// <summary>A value the frame keeps for a scene: how a test sets it, and how it reads it back.</summary>
    public sealed record Kept(string Name, Action<string> Set, Func<string?> Read)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each row must read back differently for "mine" than for "theirs" and "pupil's", or the test
    /// could not tell a leak from isolation. The percent row stores the text's length, giving 4, 6
    /// and 7. The store row keeps a TeacherFiles for texts of up to 4 characters and null for
    /// longer ones, so only "mine" yields a type name.
    /// </summary>
    public static TheoryData<Kept> KeptValues() =>
    [
        new("page address parameter", v => URLParameterReader.AddURL("https://skolvy.vorta.example/app/?testToken=" + v, false), () => URLParameterReader.GetParameter("testToken")),
        new("client token", v => BackendSceneValues.clientIdentificationToken = v, () => BackendSceneValues.clientIdentificationToken),
        new("stored session token", v => BackendSceneValues.defaultSessionToken = v, () => BackendSceneValues.defaultSessionToken),
        new("end screen's reason", v => LocalPlayEndScreen.problemText = v, () => LocalPlayEndScreen.problemText),
        new("end screen's result", v => LocalPlayEndScreen.resultPercent = v.Length, () => LocalPlayEndScreen.resultPercent.ToString()),
        new("subject list's error", v => SubFolderDatas.errorMessage = v, () => SubFolderDatas.errorMessage),
        new("curriculum list's error", v => CurriculumItemDriveData.errorMessage = v, () => CurriculumItemDriveData.errorMessage),
        new("teacher's store", v => TeacherSession.DataStore = v.Length > 4 ? null : new TeacherFiles(), () => TeacherSession.DataStore?.GetType().Name),
    ];

    [Theory]
    [MemberData(nameof(KeptValues))]
    public void WhatATestOrATabletSetsOfTheFrameStaysItsOwn(Kept value)
    {
        value.Set("mine");
        // The value is read back and not taken as the literal, because some rows store something
        // other than the text they are given.
        var mine = value.Read();
        string? there = null;
        var thread = new Thread(() =>
        {
            using var other = new TestHost();
            value.Set("theirs");
            there = value.Read();
        });
        // Without suppression the new thread would inherit this flow's context and would not stand
        // for an unrelated test. The using block restores the flow right after the start.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        using var teacher = new TestHost();
        using var pupil = new TestHost();
        pupil.Scene.Context = new RegistryContext();
        pupil.Scene.MakeCurrent();
        var inherited = value.Read();
        value.Set("pupil's");
        var pupils = value.Read();
        // Going back to the teacher's scene is what makes the last read meaningful; without it the
        // pupil's own value would be returned.
        teacher.Scene.MakeCurrent();

        Assert.NotEqual(mine, there);
        Assert.Equal((mine, mine, mine), (value.Read(), inherited, mine));
        Assert.NotEqual(mine, pupils);
    }

    [Fact]
    public void ATestsDeviceIsNotWhatAThreadOfAnotherTestResolves()
    {
        using var device = new TempDevice();
        IDeviceServices? there = null;
        // The thread sets no device, so it must resolve some other one with a different data
        // folder, and not null.
        var thread = new Thread(() => there = DeviceAccess.Current);
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();

        Assert.Same(device, DeviceAccess.Current);
        Assert.NotNull(there);
        Assert.NotSame(device, there);
        Assert.NotEqual(device.PersistentDataPath, there.PersistentDataPath);
    }

    [Fact]
    public void TheThreeBackdropsAreKeptApartAndTheRunnerHasOneSlotUnderBothItsNames()
    {
        using var host = new TestHost();
        // Three services of one type can only be kept apart by name as well as type; the runner is
        // the opposite case, one slot reached through two static members. Writing or clearing it
        // through either name must show in the other, and clearing one backdrop must leave its two
        // siblings.
        var (fade, error, portal) = (new BackgroundFade(), new BackgroundFade(), new BackgroundFade());
        var (runner, next) = (new Vorta.App.gameframe.runner.TaskController(), new Vorta.App.gameframe.runner.TaskController());

        Common.fade = fade;
        Common.fadeError = error;
        Common.fadeBrennMain = portal;
        Common.taskController = runner;

        Assert.Equal((fade, error, portal), (Common.fade, Common.fadeError, Common.fadeBrennMain));
        Assert.Same(runner, Vorta.App.gameframe.runner.TaskController.instance);
        Vorta.App.gameframe.runner.TaskController.instance = next;
        Assert.Same(next, Common.taskController);
        Vorta.App.gameframe.runner.TaskController.instance = null;
        Assert.Null(Common.taskController);
        Common.fadeError = null;
        Assert.Equal((fade, (BackgroundFade?)null, portal), (Common.fade, Common.fadeError, Common.fadeBrennMain));
    }

    [Fact]
    public void ARequiredServiceThatIsMissingIsNamedWithWhereItWasLookedFor()
    {
        using var host = new TestHost();
        // The object is there only to be found in the error text, which lists what the searched
        // scene contains.
        host.Scene.CreateObject("Stage");
        var fade = new BackgroundFade();
        Common.fade = fade;

        Assert.Same(fade, Common.Require<BackgroundFade>(nameof(Common.fade)));
        var unnamed = Assert.Throws<MissingServiceException>(() => Common.Require<ScreenController>());
        // A BackgroundFade is registered under "fade", but a request for "fadeError" must fail and
        // not fall back to another service of the same type.
        var named = Assert.Throws<MissingServiceException>(() => Common.Require<BackgroundFade>(nameof(Common.fadeError)));

        Assert.Equal((typeof(ScreenController), ""), (unnamed.Service, unnamed.Name));
        Assert.StartsWith("ScreenController is needed here but missing from the services of this flow", unnamed.Message);
        Assert.Contains("\"Stage\"", unnamed.Message);
        Assert.StartsWith("BackgroundFade \"fadeError\" is needed", named.Message);
    }
}

/*
 * Checks the life of the demo teacher: seeded when no back-end is configured, absent beside a real
 * one, removed once a tablet back-end is set, and never seeded over a known teacher. The tests
 * look at the loaded config as well as the files in the tablet's data folder. Restarts are
 * imitated by copying one tablet's data folder aside with CopyAll and handing it to a second
 * tablet through arrangeData.
 */
using Vorta.App.classroom.teacher;
using Vorta.App.frame.registry;
using Vorta.TestSupport;

namespace Vorta.App.Tests.classroom.teacher;

public sealed class DemoTeacherTests
{
    [Fact]
    public void AFreshMachineWithoutABackEndLetsTheDemoTeacherInOffline()
    {
        using var tablet = new TeacherTablet(withBackEnd: false);
        var demo = Assert.Single(tablet.Config.teacherList.teachers);
        // The config keeps the password only as its MD5 hash, and the next check makes sure the
        // plain text is not in the saved file.
        Assert.Equal((DemoTeacher.UserName, Common.GetMd5Hash(DemoTeacher.DefaultPassword)), (demo.userName, demo.passMD5));
        Assert.DoesNotContain(DemoTeacher.DefaultPassword, File.ReadAllText(Path.Combine(tablet.DataFolder, "config.json")));

        tablet.Fill("MenuLogin", "InputFieldUserName", DemoTeacher.UserName);
        tablet.Fill("MenuLogin", "InputFieldPassword", DemoTeacher.DefaultPassword);
        tablet.Click("MenuLogin", "Login");
        tablet.StepUntil(() => tablet.Panel?.Text == tablet.T(TeacherTexts.TabletBackEndFailed) + "\n" + tablet.T(TeacherTexts.TabletBackEndNotConfigured),
            "the plain report that there is no back-end");
        // Ok is clicked twice before the offline login goes on. In the refused login further down,
        // one click already leaves no panel.
        tablet.ClickPanel("Ok");
        tablet.ClickPanel("Ok");
        tablet.Settle();

        Assert.Equal("MenuSynchronize", tablet.Shown);
        Assert.True(tablet.Config.offlineMode);
        // The ids are sorted as text because the order of the plans in the list is not what is
        // tested.
        Assert.Equal(["101", "102"], tablet.Config.teacherConfig!.lessonPlanList.listOfLessonPlan.Select(p => p.id.ToString()).Order());
        Assert.Equal(2, tablet.Config.teacherConfig.classList.Count);
        Assert.NotEqual(-1, tablet.Config.teacherConfig.timeList.GetNextClassID());
        Assert.True(File.Exists(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString(), "classes", "32.json")));
        Assert.Empty(tablet.Errors);
    }

    [Fact]
    public void NoDemoBesideARealBackEnd()
    {
        using var tablet = new TeacherTablet(withBackEnd: true);

        Assert.Empty(tablet.Config.teacherList.teachers);
        Assert.False(Directory.Exists(Path.Combine(tablet.DataFolder, DemoTeacher.UserID.ToString())));
    }

    [Fact]
    public void TheDemoTeacherGoesOnceATabletBackEndIsSetAndItsPasswordNoLongerLetsAnyoneIn()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorta-demo-" + Guid.NewGuid().ToString("N"));
        // The copy is taken inside the using, so it does not depend on the data folder outliving
        // its tablet.
        using (var offline = new TeacherTablet(withBackEnd: false)) CopyAll(offline.DataFolder, folder);
        // A back-end address is set but nothing listens on the port, so the login attempt fails on
        // the connection and not for lack of a setting.
        using var tablet = new TeacherTablet(withBackEnd: false, arrangeData: data => CopyAll(folder, data),
            moreOptions: ["--tablet-backend", "http://127.0.0.1:" + LoopbackHttpServer.ClosedPort()]);
        Directory.Delete(folder, true);

        Assert.Empty(tablet.Config.teacherList.teachers);
        Assert.DoesNotContain(Common.GetMd5Hash(DemoTeacher.DefaultPassword), File.ReadAllText(Path.Combine(tablet.DataFolder, "config.json")));

        tablet.Fill("MenuLogin", "InputFieldUserName", DemoTeacher.UserName);
        tablet.Fill("MenuLogin", "InputFieldPassword", DemoTeacher.DefaultPassword);
        tablet.Click("MenuLogin", "Login");
        // Only the start of the message is compared, since the detail after it is not fixed by
        // this test.
        tablet.StepUntil(() => tablet.Panel?.Text.StartsWith(tablet.T(TeacherTexts.TabletBackEndFailed)) == true, "the failed login");
        tablet.ClickPanel("Ok");
        tablet.Settle();

        Assert.Null(tablet.Panel);
        Assert.Equal("MenuLogin", tablet.Shown);
        // Having a configured back-end that cannot be reached must not open the offline way in.
        Assert.False(tablet.Config.offlineMode);
    }

    [Fact]
    public void TheDemoIsSeededOnceAndNotOverAKnownTeacher()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vorta-demo-" + Guid.NewGuid().ToString("N"));
        using (var first = new TeacherTablet(withBackEnd: false))
        {
            // The deleted lesson serves as a marker: if the second start seeded the demo again,
            // 102.json would be back.
            File.Delete(Path.Combine(first.DataFolder, DemoTeacher.UserID.ToString(), "lessons", "102.json"));
            first.Config.Save();
            CopyAll(first.DataFolder, folder);
        }
        // A restart on the same folder: the teacher is known, so nothing is written again.
        using var second = new TeacherTablet(withBackEnd: false, arrangeData: data => CopyAll(folder, data));

        Assert.Single(second.Config.teacherList.teachers);
        Assert.False(File.Exists(Path.Combine(second.DataFolder, DemoTeacher.UserID.ToString(), "lessons", "102.json")));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Keeps each file's path relative to the source and overwrites files already at the target.
    /// Folders are created from the files' paths, so an empty folder is not carried over.
    /// </summary>
    private static void CopyAll(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}

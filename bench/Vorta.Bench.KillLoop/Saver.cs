/*
 * Loads the stores in one data folder and then saves them in a loop that has no exit of its own,
 * so the process can be killed in the middle of a write. Run sets up the folder, the log and the
 * shared configuration, then hands over to the loop for its role. Each loop prints READY once its
 * stores are open. Standard output is the channel to the parent, which reads READY, QUEUE, QUEUED
 * and ERROR lines from it.
 */
using Vorta.App.classroom.pupil;
using Vorta.App.classroom.records;
using Vorta.App.classroom.teacher;
using Vorta.App.comm.backend;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.portal.onlineplay;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.Bench.KillLoop;

/// <summary>
/// The child process: on its data folder it first reads every store the way the application
/// does (an unreadable one is set aside under ".broken", which the parent looks for), then saves
/// them without pause, as the teacher's or the pupil's machine saves them, until it is killed.
/// </summary>
public static class Saver
{
    public static void Run(string role, string dataFolder)
    {
        // Set before the configuration is created and loaded, as everything read or saved below
        // belongs in this folder.
        Vorta.Engine.Device.Device.Configure(dataFolder);
        Log.ConsoleEnabled = false;
        // Console logging is off, so only chosen lines reach the output. Line breaks become
        // spaces, which keeps an error to one line for a reader that takes line by line.
        Log.MessageLogged += (level, message) =>
        {
            if (level == LogLevel.Error) Console.WriteLine("ERROR " + message.Replace('\n', ' '));
        };
        var config = new ConfigurationController();
        Common.configurationController = config;
        config.Load();
        if (role == "teacher") Teacher(config);
        else Pupil(config);
    }

    private static void Teacher(ConfigurationController config)
    {
        var teacher = config.teacherList.GetTeacherByID(DemoTeacher.UserID);
        if (teacher == null)
        {
            teacher = new TeacherData { userID = DemoTeacher.UserID, userName = DemoTeacher.UserName, passMD5 = Common.GetMd5Hash("x") };
            config.teacherList.teachers.Add(teacher);
        }
        config.actTeacher = teacher;
        var data = DemoTeacher.DataSet() ?? throw new InvalidOperationException("no demo data set");
        var teacherConfig = new TeacherConfig(teacher);
        var classID = data[C.JSONKeys.classes][0][C.JSONKeys.classid].AsInt;
        var teacherFolder = config.GetTeacherDirectory(teacher)!;
        var reports = config.GetReportDirectory(teacher)!;
        var bundle = new ReportFull();
        bundle.GetReportDatas(teacherFolder);
        Console.WriteLine("READY");
        for (var round = 0; ; round++)
        {
            teacherConfig.AllDataProcessor(data);
            teacherConfig.Save();
            var roster = new ClassRoster();
            roster.LoadFromFile(Path.Combine(config.GetClassDirectory(teacher)!, classID.ToString()), true);
            // An empty roster is saved as it was read.
            if (roster.studentList.Count > 0) roster.studentList[0].stars++;
            roster.SaveToFile(config.GetClassDirectory(teacher)!);
            var report = new JSONObject();
            report[C.JSONKeys.lessonid] = 101;
            report[C.JSONKeys.startTime] = Common.TimeStamp();
            report[C.JSONKeys.students] = new JSONArray();
            KeptLessonReports.Current.Add(report);
            KeptLessonReports.Current.WriteAll(reports);
            if (round % 4 == 3)
            {
                bundle.GetReportDatas(teacherFolder);
                bundle.DeleteSentReports();
                // The array is sorted by name and its last two entries are kept: of five copies
                // the first three are deleted, of two none.
                foreach (var copy in Directory.GetFiles(teacherFolder, "Report-*.json").Order().SkipLast(2)) File.Delete(copy);
            }
            config.userName = "round " + round;
            config.Save();
        }
    }

    private static void Pupil(ConfigurationController config)
    {
        var queue = new GameLogQueue();
        // Printed before the first Add, so the number is what the queue holds on opening.
        Console.WriteLine("QUEUE " + queue.Count);
        var plan = DemoTeacher.DataSet()![C.JSONKeys.lessons][0];
        var pictures = new EmailGroupPictureController();
        Console.WriteLine("READY");
        for (var round = 0; ; round++)
        {
            var log = new JSONObject();
            log[C.JSONKeys.command] = C.JSONValues.addGameLog;
            log["gameID"] = round;
            log["extraData"] = new string('x', 2000);
            queue.Add(log);
            // Printed only after Add has returned, so a line that was seen stands for a finished
            // call.
            Console.WriteLine("QUEUED " + queue.Count);
            config.studentName = "pupil " + round;
            config.Save();
            StoreFile.Write(MenuClientWaitStart.CachePath, plan.ToString(1));
            // The names repeat after 50 rounds, and so do the values, because 50 is a multiple of
            // 5: rounds 7 and 57 both set picture7 to 2.
            pictures.datas["picture" + (round % 50)] = round % 5;
            pictures.Save();
        }
    }
}

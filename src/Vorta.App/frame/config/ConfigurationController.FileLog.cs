using Vorta.App.classroom.records;
using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    public const int LogMessageLimit = 1000;

    /// <summary>Log files of earlier runs that a new run keeps; older ones are deleted.</summary>
    public const int KeptEarlierLogs = 4;

    /// <summary>Bytes one run's log may grow to; past it the run writes no more.</summary>
    public const long MaxLogBytes = 16L * 1024 * 1024;

    private long logBytes = -1;

    private Action<LogLevel, string>? logHandler;
    private bool writingLog;
    // The flow's own threads log too (the LAN library's, the back-end's requests): one line at a time.
    private readonly object logLock = new();
    private bool logUnwritable;

    public string GetLogDirectory(TeacherData? teacher) => Path.Combine(Common.GetDocumentsDir(), C.DirFileNames.logDirName);

    /// <summary>The teacher's folder, named by the numeric user id; null with neither a given nor an active teacher.</summary>
    public string? GetTeacherDirectory(TeacherData? teacher)
    {
        teacher ??= actTeacher;
        return teacher == null ? null : Path.Combine(Common.GetDocumentsDir(), teacher.userID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public string? GetLessonDirectory(TeacherData? teacher) => Below(GetTeacherDirectory(teacher), C.DirFileNames.lessonsDirName);

    public string? GetClassDirectory(TeacherData? teacher) => Below(GetTeacherDirectory(teacher), C.DirFileNames.classesDirName);

    public string? GetReportDirectory(TeacherData? teacher) => Below(GetTeacherDirectory(teacher), C.DirFileNames.reportsDirName);

    public void MakeTeacherDirectories(TeacherData? teacher)
    {
        if (GetTeacherDirectory(teacher) == null) return;
        Directory.CreateDirectory(GetLessonDirectory(teacher)!);
        Directory.CreateDirectory(GetClassDirectory(teacher)!);
        Directory.CreateDirectory(GetReportDirectory(teacher)!);
    }

    private static string? Below(string? folder, string name) => folder == null ? null : Path.Combine(folder, name);

    /// <summary>A message over the limit keeps its first 999 characters and names its full length.</summary>
    public static string CutLongMessage(string message)
    {
        if (message.Length <= LogMessageLimit) return message;
        return message[..(LogMessageLimit - 1)] + "\n... (full length : " + message.Length + " )";
    }

    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        var line = "Debug." + type + "\nMessage: " + CutLongMessage(logString ?? "");
        if (!string.IsNullOrEmpty(stackTrace)) line += "\nStackTrace" + stackTrace;
        Log(line, type);
    }

    public void Log(string message, LogType logType = LogType.Log, JSONNode? json = null)
    {
        if (!logIntoFile || logUnwritable) return;
        lock (logLock)
        {
            // A line the writing itself logs (a store problem said) is not written into the line being written.
            if (writingLog || logUnwritable) return;
            writingLog = true;
            try
            {
                WriteLine(message, json);
            }
            finally
            {
                writingLog = false;
            }
        }
    }

    private void WriteLine(string message, JSONNode? json)
    {
        try
        {
            var folder = GetLogDirectory(null);
            Directory.CreateDirectory(folder);
            var text = Common.Now() + " - " + message + "\n";
            if (json != null) text += json.ToString(1, LogMessageLimit) + "\n";
            var path = Path.Combine(folder, logFileName);
            if (logBytes < 0) logBytes = StartOver(path);
            if (logBytes >= MaxLogBytes) return;
            var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
            if (logBytes + bytes >= MaxLogBytes)
                text = Common.Now() + " - A napló elérte a " + MaxLogBytes + " bájtos korlátot, ebben a futásban több sor nem kerül bele.\n";
            File.AppendAllText(path, text);
            logBytes += logBytes + bytes >= MaxLogBytes ? MaxLogBytes : bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: retrying every line would fill the console and still write nothing.
            logUnwritable = true;
            Console.Error.WriteLine("A naplófájl nem írható: " + e.Message);
            RegistryContext.Current.GetOrCreate<StoreProblems>().NotWritable(GetLogDirectory(null), e.Message);
        }
    }

    /// <summary>
    /// The bytes already in the file this run goes on with. The file before a lesson's own is one
    /// for every run: once full it would take no line of any later run, so a full one is kept
    /// aside, in place of the one kept before it, and this run starts it anew.
    /// </summary>
    private static long StartOver(string path)
    {
        if (!File.Exists(path)) return 0;
        var length = new FileInfo(path).Length;
        if (length < MaxLogBytes) return length;
        File.Move(path, Path.ChangeExtension(path, null) + EarlierSuffix, overwrite: true);
        return 0;
    }

    public const string EarlierSuffix = " (earlier).txt";

    public void StartLog()
    {
        logFileName = "Log " + Common.TimeStampWithSpace() + ".txt";
        logBytes = -1;
        logUnwritable = false;
        DeleteOldLogs();
    }

    /// <summary>Keeps the newest <see cref="KeptEarlierLogs"/> log files of earlier runs, so the folder does not grow without end.</summary>
    private void DeleteOldLogs()
    {
        try
        {
            var folder = GetLogDirectory(null);
            if (!Directory.Exists(folder)) return;
            var earlier = new DirectoryInfo(folder).GetFiles("Log *.txt")
                .Where(f => f.Name != logFileName)
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .Skip(KeptEarlierLogs);
            foreach (var file in earlier) file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("A régi naplófájlok nem törölhetők: " + e.Message);
        }
    }

    private void InstallLogHandler()
    {
        RemoveLogHandler();
        logHandler = (level, message) => HandleLog(message, "", level switch
        {
            LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        });
        // Its own flow's messages only: another scene of the process (a test beside this one) keeps
        // its own log, and must not find this one's lines in its data folder.
        Vorta.Engine.Diagnostics.Log.MessageLoggedHere += logHandler;
    }

    /// <summary>Stops the file log listening; the component calls it when it is destroyed.</summary>
    public void RemoveLogHandler()
    {
        if (logHandler != null) Vorta.Engine.Diagnostics.Log.MessageLoggedHere -= logHandler;
        logHandler = null;
    }
}

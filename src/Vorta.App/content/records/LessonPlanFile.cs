using System.Text;
using Vorta.App.comm.lan;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Json;

namespace Vorta.App.content.records;

/// <summary>
/// Reads a stored lesson plan file. A plan is at most what the classroom may send in one data set;
/// an empty, larger or malformed file is refused with its reason in the log only, since its bytes
/// are not text the teacher should see.
/// </summary>
public static class LessonPlanFile
{
    public const long MaxBytes = DataSetFormat.MaxDataSetLength;

    /// <summary>The plan's object, or null when the file is missing or cannot be read as one.</summary>
    public static JSONObject? Read(string path)
    {
        string text;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
            {
                Log.Warning("Az óraterv fájlja túl nagy (" + length + " bájt, legfeljebb " + MaxBytes + ") : " + path);
                return null;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Az óraterv nem olvasható : " + e.Message);
            return null;
        }
        if (JSONNode.TryParse(text, out var node, out var error) && node is JSONObject plan) return plan;
        Log.Warning("Az óraterv fájlja nem óraterv : " + path + (node == null ? " : " + error : ""));
        return null;
    }
}

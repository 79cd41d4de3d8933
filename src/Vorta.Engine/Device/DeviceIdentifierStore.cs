/*
 * Reads an identifier from a file in the data folder, or makes a random one when the file is
 * missing, unreadable or malformed. TryRead answers null in all those cases, so LoadOrCreate has
 * one path for making a new one. The new text is written to a uniquely named temporary file and
 * then moved into place, so other instances do not read it half-written. A storage failure is
 * logged and still yields an identifier.
 */
using Vorta.Engine.Diagnostics;

namespace Vorta.Engine.Device;

/// <summary>The device's unique identifier: made once, kept in the data folder, read back on every later start.</summary>
internal static class DeviceIdentifierStore
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        var stored = TryRead(path);
        if (stored != null)
        {
            return stored;
        }
        var fresh = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(dataFolder);
            var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            File.WriteAllText(temporary, fresh);
            try
            {
                // Without overwrite, an instance that started at the same moment and wrote first keeps its id.
                File.Move(temporary, path, overwrite: File.Exists(path));
            }
            catch (IOException)
            {
                // The move can fail because another instance stored its file first: its identifier
                // is then read back so that both agree, and fresh serves only when nothing valid
                // can be read.
                File.Delete(temporary);
                return TryRead(path) ?? fresh;
            }
            return fresh;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device: cannot store the device identifier in {path}: {ex.Message}; it holds for this run only");
            return fresh;
        }
    }

    private static string? TryRead(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var text = File.ReadAllText(path).Trim();
            if (IsValid(text))
            {
                return text;
            }
            Log.Warning($"Device: the device identifier in {path} is unreadable; a new one replaces it");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device: cannot read {path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// The 32 digits of a GUID in format N pass, as do the 36 characters of a hyphenated one; an
    /// empty or cut-off file fails on length.
    /// </summary>
    private static bool IsValid(string text) =>
        text.Length is >= 8 and <= 64 && text.All(c => char.IsAsciiHexDigit(c) || c == '-');
}

/*
 * Collects stateless helpers for text encodings, hashing, folders and streams. The text helpers go
 * through UTF-8 in both directions, so Base64Decode gives back what Base64Encode took.
 */
using System.Security.Cryptography;
using System.Text;
using Vorta.App.frame.config;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static string Base64Encode(string plainText) => Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText));

    /// <summary>Fails with a <see cref="FormatException"/> on text that is not Base64.</summary>
    public static string Base64Decode(string base64EncodedData) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(base64EncodedData));

    /// <summary>
    /// Gives 32 lowercase hexadecimal digits, so compare it with hashes written in the same case.
    /// </summary>
    public static string GetMd5Hash(string input) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    public static string GetDocumentsDir() => DeviceAccess.Current.PersistentDataPath;

    /// <summary>Empties a folder; the folder itself stays.</summary>
    public static void DeleteDirectoryContent(string directory)
    {
        var dir = new DirectoryInfo(directory);
        // A missing folder counts as already empty.
        if (!dir.Exists) return;
        foreach (var file in dir.GetFiles()) file.Delete();
        foreach (var sub in dir.GetDirectories())
        {
            // A folder can be deleted this way only when empty, so its content goes first.
            DeleteDirectoryContent(sub.FullName);
            sub.Delete();
        }
    }

    public static void CopyStream(Stream input, Stream output)
    {
        // Copies from the input's current position to its end; a short read writes just the bytes
        // received, and neither stream is closed.
        var buffer = new byte[32768];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, read);
    }
}

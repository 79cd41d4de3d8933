using System.Collections.Concurrent;
using System.Reflection;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;

namespace Vorta.Engine.Assets;

/// <summary>
/// Everything loaded by path: object templates (factories that build a tree), text assets and
/// binary files embedded in registered assemblies, and pictures made from those files.
/// Paths may leave out the file extension ("AppSetup/Brenn" finds "AppSetup/Brenn.json").
/// </summary>
public static class Resources
{
    private static readonly string[] Extensions = [".json", ".txt", ".bytes", ".png", ".jpg", ".srt", ".pdf"];
    private static readonly ConcurrentDictionary<string, Func<Scene.Scene, Scene.SceneObject?, Scene.SceneObject>> Templates = new();
    private static readonly ConcurrentDictionary<string, (Assembly Assembly, string Name)> Embedded = new();
    private static readonly ConcurrentDictionary<string, Picture?> Pictures = new();
    private static readonly HashSet<Assembly> Registered = new();

    /// <summary>Raised by <see cref="UnloadUnused"/>, so the backend can drop textures no one draws.</summary>
    public static event Action? UnloadRequested;

    /// <summary>Makes an assembly's embedded files loadable by their logical names.</summary>
    public static void AddAssembly(Assembly assembly)
    {
        // Held while the names go in: a second caller (a test beside this one) returns only once they can be found.
        lock (Registered)
        {
            if (!Registered.Add(assembly))
            {
                return;
            }
            foreach (var name in assembly.GetManifestResourceNames())
            {
                var key = Normalise(name);
                if (!Embedded.TryAdd(key, (assembly, name)))
                {
                    Log.Warning($"Resource '{key}' exists twice; the first one is kept.");
                }
            }
        }
    }

    /// <summary>Registers a factory that builds a new tree for this path.</summary>
    public static void RegisterTemplate(string path, Func<Scene.Scene, Scene.SceneObject?, Scene.SceneObject> factory) =>
        Templates[Normalise(path)] = factory;

    public static bool HasTemplate(string path) => Templates.ContainsKey(Normalise(path));

    /// <summary>
    /// A new instance of the template at this path under <paramref name="parent"/>, or null
    /// when there is none. The tree is built first and wakes when complete.
    /// </summary>
    public static Scene.SceneObject? Instantiate(Scene.Scene scene, string path, Scene.SceneObject? parent = null)
    {
        if (!Templates.TryGetValue(Normalise(path), out var factory))
        {
            return null;
        }
        using (scene.Build())
        {
            return factory(scene, parent);
        }
    }

    public static bool Exists(string path) => HasTemplate(path) || Find(path) != null;

    public static string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        return bytes == null ? null : DecodeUtf8(bytes);
    }

    public static byte[]? LoadBytes(string path)
    {
        var entry = Find(path);
        if (entry == null)
        {
            return null;
        }
        using var stream = entry.Value.Assembly.GetManifestResourceStream(entry.Value.Name);
        if (stream == null)
        {
            return null;
        }
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>A picture from an embedded PNG or JPEG, loaded once; null with a log line when broken.</summary>
    public static Picture? LoadPicture(string path) =>
        Pictures.GetOrAdd(Normalise(path), key =>
        {
            var bytes = LoadBytes(key);
            if (bytes == null)
            {
                return null;
            }
            var picture = Picture.FromFileBytes(key, bytes);
            if (picture == null)
            {
                Log.Warning($"Resource '{key}' is no readable picture.");
            }
            return picture;
        });

    /// <summary>Every embedded path that starts with this folder ("Content/").</summary>
    public static IEnumerable<string> List(string folder)
    {
        var prefix = Normalise(folder);
        if (prefix.Length > 0 && !prefix.EndsWith('/'))
        {
            prefix += "/";
        }
        return Embedded.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal);
    }

    /// <summary>Forgets cached pictures and asks the backend to release unused textures.</summary>
    public static void UnloadUnused()
    {
        Pictures.Clear();
        UnloadRequested?.Invoke();
    }

    private static (Assembly Assembly, string Name)? Find(string path)
    {
        var key = Normalise(path);
        if (Embedded.TryGetValue(key, out var entry))
        {
            return entry;
        }
        foreach (var extension in Extensions)
        {
            if (Embedded.TryGetValue(key + extension, out entry))
            {
                return entry;
            }
        }
        return null;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');

    private static string DecodeUtf8(byte[] bytes)
    {
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}

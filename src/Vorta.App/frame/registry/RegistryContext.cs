using System.Collections.Concurrent;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

/// <summary>
/// The services of one scene, by type: <see cref="Common"/>'s properties, the <c>instance</c> members
/// of single components and <see cref="frame.config.SceneValues"/> all read and write here. Each
/// scene gets its own the first time it is asked while current (a test host's, each tablet's of a
/// test with several, the program's one scene); code run where no scene is current (between
/// tests, on a thread that never saw one) is served by <see cref="Shared"/>, which threads may
/// reach at once. A few services of one type exist twice (the pop-up backdrops); they go by type and name.
/// </summary>
public sealed class RegistryContext
{
    private readonly ConcurrentDictionary<(Type Type, string Name), object> services = new();

    public static RegistryContext Shared { get; } = new();

    /// <summary>The context of the current scene, else the shared one.</summary>
    public static RegistryContext Current => Scene.Current is { } scene ? Of(scene) : Shared;

    /// <summary>The scene's context, made empty the first time it is asked for.</summary>
    public static RegistryContext Of(Scene scene)
    {
        if (scene.Context is RegistryContext own) return own;
        var made = new RegistryContext();
        scene.Context = made;
        return made;
    }

    public T? Get<T>() where T : class => Get<T>("");

    public T? Get<T>(string name) where T : class =>
        services.TryGetValue((typeof(T), name), out var value) ? (T)value : null;

    public T GetOrCreate<T>() where T : class, new() =>
        services.TryGetValue((typeof(T), ""), out var value) ? (T)value : (T)services.GetOrAdd((typeof(T), ""), static _ => new T());

    public void Set<T>(T? value) where T : class => Set("", value);

    public void Set<T>(string name, T? value) where T : class
    {
        if (value == null) services.TryRemove((typeof(T), name), out _);
        else services[(typeof(T), name)] = value;
    }
}

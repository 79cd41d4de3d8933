using System.Collections.Concurrent;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.registry;

/// <summary>
/// The services of a scene, by type: <see cref="Common"/>'s properties, the <c>instance</c> members
/// of single components and <see cref="frame.config.SceneValues"/> all read and write here. A scene
/// that carries its own (each tablet of a test with several) is served from that one while it is
/// current: while it steps, builds, or after <see cref="Scene.MakeCurrent"/>. Every other scene is
/// served by <see cref="Shared"/>, the context of the flow of execution it was made on (the
/// program's one, a test's own), as is code run where no scene is current; so two tests on two
/// threads never see each other's. A few services of one type exist twice (the pop-up
/// backdrops); they go by type and name.
/// </summary>
public sealed class RegistryContext
{
    private static readonly AsyncLocal<RegistryContext?> flow = new();

    private readonly ConcurrentDictionary<(Type Type, string Name), object> services = new();

    /// <summary>The context of this flow of execution, made the first time it is asked for.</summary>
    public static RegistryContext Shared => flow.Value ??= new RegistryContext();

    /// <summary>The context of the current scene, else this flow's.</summary>
    public static RegistryContext Current => Scene.Current is { } scene ? Of(scene) : Shared;

    /// <summary>The scene's own context; a scene without one takes this flow's.</summary>
    public static RegistryContext Of(Scene scene)
    {
        if (scene.Context is RegistryContext own) return own;
        var shared = Shared;
        scene.Context = shared;
        return shared;
    }

    public T? Get<T>() where T : class => Get<T>("");

    public T? Get<T>(string name) where T : class =>
        services.TryGetValue((typeof(T), name), out var value) ? (T)value : null;

    /// <summary>
    /// The <typeparamref name="T"/> a caller cannot do its job without; its absence is a module
    /// left out of the build, said at once rather than turned into a step that silently does nothing.
    /// </summary>
    public T Require<T>() where T : class => Require<T>("");

    public T Require<T>(string name) where T : class =>
        Get<T>(name) ?? throw new MissingServiceException(typeof(T), name, Describe());

    public T GetOrCreate<T>() where T : class, new() =>
        services.TryGetValue((typeof(T), ""), out var value) ? (T)value : (T)services.GetOrAdd((typeof(T), ""), static _ => new T());

    /// <summary>
    /// This context's own <typeparamref name="T"/>, made at the first ask. A scene's own context
    /// starts from a copy of its flow's, so what a test sets before its host exists is what the
    /// scene sees, and what the scene changes stays its own.
    /// </summary>
    public T Inherited<T>(Func<T> make, Func<T, T> copy) where T : class
    {
        if (Get<T>() is { } own) return own;
        var shared = Shared;
        var value = this == shared ? make() : shared.Get<T>() is { } flows ? copy(flows) : make();
        return (T)services.GetOrAdd((typeof(T), ""), value);
    }

    private string Describe()
    {
        var whose = this == Shared ? "the services of this flow" : "a scene's own services";
        if (Scene.Current is not { } scene) return whose + ", no scene being current";
        // The first few roots tell a test's small scene from the application's.
        var roots = scene.Roots;
        var names = new List<string>();
        for (var i = 0; i < roots.Count && i < 4; i++) names.Add("\"" + roots[i].Name + "\"");
        if (roots.Count > names.Count) names.Add($"{roots.Count - names.Count} more");
        var holding = names.Count > 0 ? "roots " + string.Join(", ", names) : "no objects";
        return $"{whose}, the current scene being at frame {scene.FrameCount} with {holding}";
    }

    public void Set<T>(T? value) where T : class => Set("", value);

    public void Set<T>(string name, T? value) where T : class
    {
        if (value == null) services.TryRemove((typeof(T), name), out _);
        else services[(typeof(T), name)] = value;
    }
}

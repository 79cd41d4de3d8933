using Vorta.App.frame.registry;

namespace Vorta.App.comm.backend;

/// <summary>
/// The back-end client's settings as the scene object carries them. The tokens live here and
/// nowhere in the code that sends them, so a build or a test can set its own.
/// </summary>
public static class BackendSceneValues
{
    /// <summary>The token every request carries as "thisIsTablet": 64 lower-case hexadecimal digits.</summary>
    public const string DefaultClientIdentificationToken = "5f3c9a0e7b21d4c86e0f1a2b3c4d5e6f708192a3b4c5d6e7f8091a2b3c4d5e6f";

    /// <summary>The current scene's (a scene starts from its flow's).</summary>
    public static string clientIdentificationToken
    {
        get => Current.clientIdentificationToken;
        set => Current.clientIdentificationToken = value;
    }

    /// <summary>A fresh installation is logged out: no token until a login or the settings file gives one.</summary>
    public static string defaultSessionToken
    {
        get => Current.defaultSessionToken;
        set => Current.defaultSessionToken = value;
    }

    public static void Reset()
    {
        clientIdentificationToken = DefaultClientIdentificationToken;
        defaultSessionToken = "";
    }

    private static Store Current => RegistryContext.Current.Inherited(() => new Store(), store => store.Copy());

    private sealed class Store
    {
        public string clientIdentificationToken = DefaultClientIdentificationToken;
        public string defaultSessionToken = "";

        public Store Copy() => (Store)MemberwiseClone();
    }
}

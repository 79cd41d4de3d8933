namespace Vorta.App.comm.backend;

/// <summary>
/// The back-end client's settings as the scene object carries them. The tokens live here and
/// nowhere in the code that sends them, so a build or a test can set its own.
/// </summary>
public static class BackendSceneValues
{
    /// <summary>The token every request carries as "thisIsTablet": 64 lower-case hexadecimal digits.</summary>
    public const string DefaultClientIdentificationToken = "5f3c9a0e7b21d4c86e0f1a2b3c4d5e6f708192a3b4c5d6e7f8091a2b3c4d5e6f";

    public static string clientIdentificationToken = DefaultClientIdentificationToken;

    /// <summary>A fresh installation is logged out: no token until a login or the settings file gives one.</summary>
    public static string defaultSessionToken = "";

    public static void Reset()
    {
        clientIdentificationToken = DefaultClientIdentificationToken;
        defaultSessionToken = "";
    }
}

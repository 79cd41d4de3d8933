namespace Vorta.Engine.Net.Http;

/// <summary>
/// How large a body each kind of request may bring, counted after decompression. An answer
/// carries at most a classroom's lesson plans, which a lesson may have up to 64 MiB of.
/// </summary>
public static class HttpBodyLimits
{
    public const long Answer = 64L * 1024 * 1024;
    public const long Picture = 16L * 1024 * 1024;
    public const long Pdf = 64L * 1024 * 1024;
    public const long UpdatePackage = 512L * 1024 * 1024;
}

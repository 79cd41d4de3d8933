namespace Vorta.App.comm.lan;

/// <summary>
/// What the per-connection channels need from the transport that owns them, so they can run
/// without sockets and with a clock the caller controls.
/// </summary>
public interface ILanChannelHost
{
    /// <summary>Engine time of the current frame, in seconds.</summary>
    float Time { get; }

    bool MessageProcessingEnabled { get; }

    /// <summary>Offers one serialised packet; 0 means accepted, anything else means try again later.</summary>
    int SendData(int connectionID, byte[] bytes);

    void FileLog(string message);

    /// <summary>Logs a datagram or set dropped as malformed; the transport limits how often.</summary>
    void Dropped(string line) => Vorta.Engine.Diagnostics.Log.Warning(line);

    /// <summary>Whether <see cref="FileLog"/> writes anything, so callers can skip building its text.</summary>
    bool FileLogging => true;
}

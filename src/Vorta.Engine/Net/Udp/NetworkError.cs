namespace Vorta.Engine.Net.Udp;

/// <summary>Result codes of the transport. 0 is success; callers treat any other code of a send as "try again later".</summary>
public enum NetworkError : byte
{
    Ok = 0,
    WrongHost = 1,
    WrongConnection = 2,
    WrongChannel = 3,
    NoResources = 4,
    BadMessage = 5,
    Timeout = 6,
    MessageTooLong = 7,
    WrongOperation = 8,
    VersionMismatch = 9,
    CrcMismatch = 10,
    DnsFailure = 11,
    UsageError = 12,
}

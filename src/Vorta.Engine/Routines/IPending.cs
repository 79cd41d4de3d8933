namespace Vorta.Engine.Routines;

/// <summary>
/// Something a routine can yield and wait on: it resumes on the first frame on which
/// <see cref="IsDone"/> is true. HTTP requests and other asynchronous work implement it.
/// </summary>
public interface IPending
{
    bool IsDone { get; }
}

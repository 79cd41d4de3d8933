namespace Vorta.App.classroom.teacher;

/// <summary>How the report upload ended: accepted, answered with anything else, or not answered at all.</summary>
public enum UploadAnswer { Accepted, Refused, TransportFailure }

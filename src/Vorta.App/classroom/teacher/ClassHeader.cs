namespace Vorta.App.classroom.teacher;

/// <summary>One of the teacher's classes as the class selector lists it.</summary>
public sealed record ClassHeader(int id, string name);

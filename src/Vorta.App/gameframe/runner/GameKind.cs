using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// One kind of game: its engine value, the task class that reads and judges its screens, and
/// the screen that plays it. <see cref="twinScreenName"/> is the name the skinnable twin's
/// screen object carries (the twin differs by template, not by name); null when the kind has no twin.
/// </summary>
public sealed record GameKind(
    GameData.GameEngine engine,
    Type? taskClass,
    Func<JSONNode, TaskAncestor>? createTask,
    string screenName,
    string? twinScreenName);

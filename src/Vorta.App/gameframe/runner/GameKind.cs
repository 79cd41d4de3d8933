using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.Engine.Json;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.runner;

/// <summary>
/// One kind of game, declared once in its game's folder: its engine value, the task class that
/// reads and judges its screens, the screen that plays it and the builder of that screen (plain,
/// or its skinnable twin when asked), the teacher's picture of it and the screen the older
/// sequencer opens for it, and whether it judges answers (a document, a video or a questionnaire
/// judges none, so a screen of it asks nothing by nature). <see cref="twinScreenName"/> is the name the skinnable twin's screen
/// object carries (the twin differs by template, not by name); null when the kind has no twin.
/// </summary>
public sealed record GameKind(
    GameData.GameEngine engine,
    Type? taskClass,
    Func<JSONNode, TaskAncestor>? createTask,
    string screenName,
    string? twinScreenName,
    Func<Scene, SceneObject?, bool, SceneObject>? build = null,
    GameIcon? icon = null,
    string olderScreenName = "",
    bool judged = true);

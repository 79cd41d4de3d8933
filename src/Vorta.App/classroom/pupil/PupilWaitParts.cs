using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.classroom.pupil;

/// <summary>What the shared waiting picture is made of, as its builder hands it to the screen that shows it.</summary>
public sealed record PupilWaitParts(
    SceneObject Screen,
    SceneObject Canvas,
    Image Background,
    SceneObject Card,
    Text WaitToStart,
    Text SearchGroupmates,
    IReadOnlyList<Image> Dots);

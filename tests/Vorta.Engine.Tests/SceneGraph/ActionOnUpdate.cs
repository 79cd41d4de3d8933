/*
 * Lets a test inject code into the update phase by calling its delegate.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.SceneGraph;

public sealed class ActionOnUpdate : Component
{
    private readonly Action action;

    public ActionOnUpdate(Action action)
    {
        this.action = action;
    }

    protected override void Update() => action();
}

/*
 * Runs a supplied delegate on every Update, so tests can act mid-frame.
 */
using Vorta.Engine.Scene;

namespace Vorta.Engine.Tests.Scene;

public sealed class ActionOnUpdate : Component
{
    private readonly Action action;

    public ActionOnUpdate(Action action)
    {
        this.action = action;
    }

    protected override void Update() => action();
}

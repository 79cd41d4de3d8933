/*
 * Polls a GameScreen on each update and writes its lastChange into a text, which stays as it was
 * until Set has supplied both and a change has been requested.
 */
using Vorta.App.frame.i18n;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.tools.demo;

/// <summary>Writes the change a demonstration screen asked for last under its title.</summary>
public sealed class DemoCaption : Component
{
    private GameScreen? screen;
    private Text? text;
    private object? shown;

    public void Set(GameScreen screen, Text text)
    {
        this.screen = screen;
        this.text = text;
    }

    protected override void Update()
    {
        // The tuple compares by value, so drawing the same three values again rewrites nothing.
        if (screen?.lastChange is not { } change || text == null || Equals(shown, change))
            return;
        shown = change;
        // The text must carry a SetLanguageText, as ToolLayout.Translated adds, or this throws.
        text.GetComponent<SetLanguageText>()!.Enabled = false;
        text.Value = change.Transition + " · " + change.Ease + " · " + change.Direction;
    }
}

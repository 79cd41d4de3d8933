/*
 * Hides the assigned panel when close is called; without one, nothing happens.
 */
using Vorta.Engine.Scene;

namespace Vorta.App.frame.popups;

/// <summary>Closes the privacy-policy panel.</summary>
public class AcceptPrivacyPolicy : Component
{
    public SceneObject? panel;

    public void close() => panel?.SetActive(false);
}

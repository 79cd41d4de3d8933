using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.ui;

/// <summary>As <see cref="InfoPanelInformation"/>, but the OK flag shows or hides the caption itself.</summary>
public sealed class InfoPanelInformationWithOkButton : InfoPanelInformation
{
    protected override void Register() => Common.infoPanelInformationWithOkButton = this;

    protected override SceneObject? OkObject() => textOk?.SceneObject;

    /// <summary>Its OK is the worded caption itself, which reports the OK's name.</summary>
    public override string? EnterButton => okButton && textOk is { SceneObject.ActiveInHierarchy: true } ? C.Texts.Ok : null;
}

using Vorta.App.frame.registry;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.ui;

/// <summary>As <see cref="InfoPanelInformation"/>, but the OK flag shows or hides the caption itself.</summary>
public sealed class InfoPanelInformationWithOkButton : InfoPanelInformation
{
    protected override void Register() => Common.infoPanelInformationWithOkButton = this;

    protected override SceneObject? OkObject() => textOk?.SceneObject;
}

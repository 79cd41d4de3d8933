namespace Vorta.App.frame.screens;

/// <summary>A screen that is shown with arguments: they arrive before its init, on every showing.</summary>
public interface IShownWith<in TArguments>
{
    void ShownWith(TArguments arguments);
}

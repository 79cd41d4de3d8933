namespace Vorta.Engine.UI;

/// <summary>
/// What a component says about its object's size to layout groups and fitters.
/// A negative value has no say; <see cref="LayoutElement"/> overrides the rest.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }
}

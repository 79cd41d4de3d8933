namespace Vorta.App.frame.widgets;

/// <summary>An item's size in world units at its current scale.</summary>
public interface IWidthHeight
{
    float GetHeight();

    float GetWidth();
}

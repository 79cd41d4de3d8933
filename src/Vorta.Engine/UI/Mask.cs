namespace Vorta.Engine.UI;

/// <summary>A rectangle mask whose own graphic may be hidden, as a scroll view's viewport uses it.</summary>
public sealed class Mask : RectMask2D
{
    public bool ShowMaskGraphic { get; set; } = true;
}

namespace Vorta.Engine.Rendering;

/// <summary>A drawable component with a tint; fades animate its alpha through this.</summary>
public interface IColored
{
    Color Color { get; set; }
}

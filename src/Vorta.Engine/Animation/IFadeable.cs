namespace Vorta.Engine.Animation;

/// <summary>Something with one alpha for a whole subtree (a canvas group); fades prefer it.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

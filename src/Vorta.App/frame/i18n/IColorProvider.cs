using Vorta.Engine.Rendering;

namespace Vorta.App.frame.i18n;

/// <summary>Answers a colour by its token; the coloured texts and images below it ask it.</summary>
public interface IColorProvider
{
    Color ColorProvider(string token);
}

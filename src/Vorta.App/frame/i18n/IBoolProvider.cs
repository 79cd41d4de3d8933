namespace Vorta.App.frame.i18n;

/// <summary>Answers yes or no for a token; the objects switched by it below it ask it.</summary>
public interface IBoolProvider
{
    bool BoolProvider(string token);
}

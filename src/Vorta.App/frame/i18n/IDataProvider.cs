namespace Vorta.App.frame.i18n;

/// <summary>Answers a translation parameter by its name; the translated texts below it ask it.</summary>
public interface IDataProvider
{
    string DataProvider(string token);
}

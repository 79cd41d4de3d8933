namespace Vorta.App.frame.screens;

/// <summary>A screen without behaviour.</summary>
public sealed class LanguageSetupScreen : VortaScreen
{
}

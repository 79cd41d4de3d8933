namespace Vorta.App.frame.config;

public partial class ConfigurationController
{
    public void Load()
    {
    }

    public void Save()
    {
    }
}

using Vorta.App.frame.i18n;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static LanguageController? languageController
    {
        get => Context.languageController;
        set => Context.languageController = value;
    }

    public static AudioController? audioController
    {
        get => Context.audioController;
        set => Context.audioController = value;
    }

    public static MenuInformation? menuInformation
    {
        get => Context.menuInformation;
        set => Context.menuInformation = value;
    }

    public static MenuStripe? menuStripe
    {
        get => Context.menuStripe;
        set => Context.menuStripe = value;
    }

    public static InfoPanelInformation? infoPanelInformation
    {
        get => Context.infoPanelInformation;
        set => Context.infoPanelInformation = value;
    }

    public static InfoPanelInformationWithOkButton? infoPanelInformationWithOkButton
    {
        get => Context.infoPanelInformationWithOkButton;
        set => Context.infoPanelInformationWithOkButton = value;
    }

    public static InfoPanelInformationOkCancel? infoPanelInformationOkCancel
    {
        get => Context.infoPanelInformationOkCancel;
        set => Context.infoPanelInformationOkCancel = value;
    }

    public static InfoPanelPassword? infoPanelPassword
    {
        get => Context.infoPanelPassword;
        set => Context.infoPanelPassword = value;
    }

    public static InfoPanelProgressBar? infoPanelProgressBar
    {
        get => Context.infoPanelProgressBar;
        set => Context.infoPanelProgressBar = value;
    }
}

using Vorta.App.frame.i18n;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static LanguageController? languageController;
    public static AudioController? audioController;
    public static MenuInformation? menuInformation;
    public static MenuStripe? menuStripe;
    public static InfoPanelInformation? infoPanelInformation;
    public static InfoPanelInformationWithOkButton? infoPanelInformationWithOkButton;
    public static InfoPanelInformationOkCancel? infoPanelInformationOkCancel;
    public static InfoPanelPassword? infoPanelPassword;
    public static InfoPanelProgressBar? infoPanelProgressBar;
}

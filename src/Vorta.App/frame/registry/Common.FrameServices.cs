/*
 * Gives the frame's shared controllers and information panels one place of access. Each property
 * only reads and writes the entry of its own type in Context and keeps nothing itself, so a reader
 * must expect null as long as nothing has been set.
 */
using Vorta.App.frame.i18n;
using Vorta.App.frame.sound;
using Vorta.App.frame.ui;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    public static LanguageController? languageController
    {
        get => Context.Get<LanguageController>();
        // The declared type of the property selects the entry, so setting null addresses the same
        // entry that the getter reads.
        set => Context.Set(value);
    }

    public static AudioController? audioController
    {
        get => Context.Get<AudioController>();
        set => Context.Set(value);
    }

    public static MenuInformation? menuInformation
    {
        get => Context.Get<MenuInformation>();
        set => Context.Set(value);
    }

    public static MenuStripe? menuStripe
    {
        get => Context.Get<MenuStripe>();
        set => Context.Set(value);
    }

    public static InfoPanelInformation? infoPanelInformation
    {
        get => Context.Get<InfoPanelInformation>();
        set => Context.Set(value);
    }

    /// <summary>
    /// This panel has a separate entry from infoPanelInformation, as do the other variants below,
    /// so each has to be registered by itself.
    /// </summary>
    public static InfoPanelInformationWithOkButton? infoPanelInformationWithOkButton
    {
        get => Context.Get<InfoPanelInformationWithOkButton>();
        set => Context.Set(value);
    }

    public static InfoPanelInformationOkCancel? infoPanelInformationOkCancel
    {
        get => Context.Get<InfoPanelInformationOkCancel>();
        set => Context.Set(value);
    }

    public static InfoPanelPassword? infoPanelPassword
    {
        get => Context.Get<InfoPanelPassword>();
        set => Context.Set(value);
    }

    public static InfoPanelProgressBar? infoPanelProgressBar
    {
        get => Context.Get<InfoPanelProgressBar>();
        set => Context.Set(value);
    }
}

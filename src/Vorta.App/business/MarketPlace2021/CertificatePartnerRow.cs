using Vorta.App.frame.i18n;
using Vorta.Engine.Scene;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>One partner's row on the certificate's silver panel: the name and the coins from learning.</summary>
public sealed class CertificatePartnerRow : Component
{
    public SetLanguageText? name;
    public SetLanguageText? coins;
}

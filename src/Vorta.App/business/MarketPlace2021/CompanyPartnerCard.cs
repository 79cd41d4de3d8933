using Vorta.App.frame.i18n;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.business.MarketPlace2021;

/// <summary>One partner on the company page: picture, name and coins from learning; every copy of the template points at its own.</summary>
public sealed class CompanyPartnerCard : Component
{
    public Image? picture;
    public Text? textName;
    public SetLanguageText? coins;
}

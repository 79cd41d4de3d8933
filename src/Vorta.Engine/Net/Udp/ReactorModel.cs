/*
 * Names two reactor models; GlobalSettings picks the fixed-rate one by default.
 */
namespace Vorta.Engine.Net.Udp;

public enum ReactorModel
{
    SelectReactor,
    FixedRateReactor,
}

using Vorta.App.frame.registry;

namespace Vorta.App.frame.popups;

/// <summary>A panel of the information pop-up: it hands its buttons' names to one callback.</summary>
public interface IInfoPanel
{
    Common.CallBack_In_String? buttonClick { get; set; }
}

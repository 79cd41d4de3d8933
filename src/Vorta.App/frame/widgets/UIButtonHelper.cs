using Vorta.App.frame.registry;
using Vorta.Engine.Scene;
using Vorta.Engine.UI.Events;

namespace Vorta.App.frame.widgets;

/// <summary>A UI button that carries a number and a text and hands them to their callbacks when clicked.</summary>
public class UIButtonHelper : Component, IPointerClickHandler
{
    public int i;
    public Common.CallBack_In_Int? callBackInteger;
    public string s = "";
    public Common.CallBack_In_String? callBackString;

    public void SetInteger(int i, Common.CallBack_In_Int callBackInteger)
    {
        this.i = i;
        this.callBackInteger = callBackInteger;
    }

    public void SetString(string s, Common.CallBack_In_String callBackString)
    {
        this.s = s;
        this.callBackString = callBackString;
    }

    public void ButtonClick()
    {
        callBackInteger?.Invoke(i);
        callBackString?.Invoke(s);
    }

    // Copies of a template button answer their own clicks; a listener would be shared by the copies.
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Vorta.Engine.UI.UIButton>() is not { Interactable: false }) ButtonClick();
    }
}

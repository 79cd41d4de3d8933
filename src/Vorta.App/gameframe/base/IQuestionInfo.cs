using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;

namespace Vorta.App.gameframe.@base;

/// <summary>The question-info pop-up (one in the application), as a game screen fills, shows and resets it.</summary>
public interface IQuestionInfo
{
    /// <summary>The pop-up is shown (or fading out).</summary>
    bool show { get; }

    void Initialize(string plusInfo, Common.CallBack_In_String_Out_Sprite getSprite, Zoomer? zoomer);

    void Show();

    void Reset();
}

using Vorta.App.frame.registry;

namespace Vorta.App.gameframe.@base;

/// <summary>The buttons that end a screen when answers are not judged one by one.</summary>
public interface IGameEndingButtons
{
    Common.CallBack_In_String? buttonClick { get; set; }

    /// <summary>
    /// Called at every start of a screen, a reused screen object included, so the captions and
    /// which buttons show follow the feedback mode and task of this screen, not of the first one.
    /// </summary>
    void ScreenStart();
}

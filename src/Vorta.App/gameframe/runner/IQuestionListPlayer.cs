using Vorta.App.frame.registry;

namespace Vorta.App.gameframe.runner;

/// <summary>The older sequencer as the play-through tools call it: a game or a lesson mosaic, played to its end.</summary>
public interface IQuestionListPlayer
{
    void PlayQuestionList(object? tasks, int startIndex, bool exitEnabled, Common.CallBack? callBack);
}

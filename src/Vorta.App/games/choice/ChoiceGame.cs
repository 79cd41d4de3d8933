using System.Collections;
using System.Numerics;
using Vorta.App.classroom.messages;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.@base;
using Vorta.App.gameframe.runner;
using Vorta.App.games.choice.texty;
using Vorta.Engine.Animation;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice;

/// <summary>The steps every choice screen takes the same way, over <see cref="GameSteps"/>: texts by component choice, the clock, the entrance's grow and the start of play.</summary>
public static class ChoiceGame
{
    /// <summary>Writes the text into both components and shows the one the configuration chooses.</summary>
    public static void ShowText(Text? plain, MathText? math, string? text)
    {
        var useMath = Common.configurationController?.textComponentType == ConfigurationController.TextComponentType.MathText;
        if (plain != null)
        {
            plain.Value = text ?? "";
            plain.Enabled = !useMath;
        }
        if (math != null)
        {
            math.Value = text ?? "";
            math.Enabled = useMath;
        }
    }

    /// <summary>The task's time on the clock, full and stopped.</summary>
    public static void SetClock(TrueGameAncestor game, float time) => GameSteps.ResetClock(game.clock, time);

    public static void ResetClock(TrueGameAncestor game, float resetTime) => GameSteps.WindBackClock(game.clock, resetTime);

    public static void HideExit(TrueGameAncestor game) => game.exitButton?.SetActive(false);

    public static void SetScale(SceneObject? obj, float scale)
    {
        if (obj != null) obj.LocalScale = new Vector3(scale, scale, scale);
    }

    public static void ScaleTo(SceneObject? obj, float scale, float time, EaseCurve ease)
    {
        if (obj == null) return;
        if (time <= 0)
        {
            SetScale(obj, scale);
            return;
        }
        Animations.ScaleTo(obj, new Vector3(scale, scale, scale), time, ease);
    }

    /// <summary>The common grow of a question holder, with its "boing".</summary>
    public static void GrowIn(SceneObject? obj, float time)
    {
        ScaleTo(obj, 1f, time, EaseCurve.easeOutElastic);
        Common.audioController?.SFXPlay("boing");
    }

    /// <summary>The entrance's last step: music, play (from the judge's first turn on), and the messages that waited are let in.</summary>
    public static void BeginPlay(TrueGameAncestor game, bool music = true)
    {
        if (music) GameSteps.StartMusic();
        game.ShowEnded();
        GameSteps.LanProcessingOn();
    }

    public static string Translate(string id) => Common.languageController?.Translate(id) ?? id;

    public static bool Immediately => (Common.configurationController?.answerFeedback ?? ConfigurationController.AnswerFeedback.Immediately)
                                      == ConfigurationController.AnswerFeedback.Immediately;

    /// <summary>
    /// A typed gap's ended edit goes to the judge while the screen takes input. Otherwise (before
    /// the screen's turn, while the answer before waits for its verdict) it stays in the gap, and
    /// <see cref="SendHeldGap{T}"/> sends it once the screen takes input again: a typed text is
    /// never left in a gap unjudged.
    /// </summary>
    public static void TypedGapAnswer(TrueGameAncestor game, ITextyInput gap)
    {
        if (!game.userInputIsEnabled || !gap.WasAnswer()) return;
        // Marked before the send: in local play the echo comes back inside it.
        gap.AnswerSent();
        Common.Require<TaskController>().SendMessageToServer(GameRunMessages.Answer(gap.GetQuestionIndex(), gap.GetSubQuestionIndex(), gap.GetText()));
    }

    /// <summary>The first gap whose edit is still waiting goes, once the screen takes input; one a turn, as each answer gives the turn up.</summary>
    public static void SendHeldGap<T>(TrueGameAncestor game, List<T> gaps) where T : ITextyInput
    {
        if (!game.userInputIsEnabled) return;
        foreach (var gap in gaps)
        {
            if (!gap.WasAnswer()) continue;
            TypedGapAnswer(game, gap);
            return;
        }
    }

    /// <summary>An answer's echo: the screen waits in Result while the game shows the verdict; other events are not the game's.</summary>
    public static void AnswerEchoed(TrueGameAncestor game, GameEventMessage message, Func<GameEventMessage, IEnumerator> showVerdict)
    {
        if (message.GameEventType != C.JSONValues.answer) return;
        game.status = TrueGameAncestor.Status.Result;
        game.StartRoutine(showVerdict(message));
    }

    /// <summary>
    /// The typed gap an answer's echo names by its indices, on every tablet alike: its text first
    /// where the echo writes it, then its verdict.
    /// </summary>
    public static IEnumerator TypedGapEcho<T>(List<T> gaps, GameEventMessage message, ShelfCheck shelf, bool writeText) where T : class, ITextyInput
    {
        var gap = gaps.Find(g => g.GetQuestionIndex() == message.SelectedQuestion && g.GetSubQuestionIndex() == message.SelectedSubQuestion);
        if (gap == null) yield break;
        if (writeText) gap.SetText(message.SelectedAnswer);
        TypedGapVerdict(message.Verdict, shelf, gap);
        yield return null;
    }

    /// <summary>
    /// The typed gap's verdict: locked and kept for the shelf check in the modes that show verdicts
    /// later, a flash and its sound at once.
    /// </summary>
    private static void TypedGapVerdict(AnswerVerdict verdict, ShelfCheck shelf, ITextyInput gap)
    {
        if (!Immediately)
        {
            gap.Interactable(false);
            shelf.Placed(verdict, gap.MarkVerdict);
            return;
        }
        switch (verdict.Value)
        {
            case C.JSONValues.evaluateIsTrue:
                Common.audioController?.SFXPlay("positive");
                gap.Flashing(true);
                break;
            case C.JSONValues.evaluateIsFalse:
                Common.audioController?.SFXPlay("negative");
                gap.Flashing(false);
                break;
        }
    }

    /// <summary>
    /// The story screens' own buttons, taken only while the screen takes input: the page buttons,
    /// and their hidden check, which ends the screen as the in-game menu's Next does without
    /// feedback. False for any other name, such as the ending buttons', which are the base's.
    /// </summary>
    public static bool StoryPageButton(TrueGameAncestor game, string button, Action<bool> showStory)
    {
        if (button is not ("GoQuestions" or "GoStory" or "SelfVerify")) return false;
        if (!game.userInputIsEnabled) return true;
        if (button == "SelfVerify")
        {
            if (Common.configurationController?.answerFeedback == ConfigurationController.AnswerFeedback.NoFeedback) game.ButtonClick(C.Program.GameMenuNext);
        }
        else
        {
            showStory(button == "GoStory");
        }
        return true;
    }

    /// <summary>The story screens come in as a whole: their canvas fades in, then play begins.</summary>
    public static IEnumerator FadeInAndPlay(TrueGameAncestor game, float time, Action<float> fade)
    {
        Animations.ValueTo(game.SceneObject, 0, 1, time, fade, EaseCurve.linear);
        yield return new WaitSeconds(time);
        BeginPlay(game);
        yield return null;
    }

    /// <summary>The story screens go out as a whole: the clock is reset and the canvas fades out.</summary>
    public static IEnumerator FadeOut(TrueGameAncestor game, float time, Action<float> fade)
    {
        ResetClock(game, 1);
        Animations.ValueTo(game.SceneObject, 1, 0, time, fade, EaseCurve.linear);
        yield return new WaitSeconds(time);
    }
}

using Vorta.App.gameframe.results;

namespace Vorta.App.frame.registry;

public static partial class Common
{
    /// <summary>The pupil's result screen; the pupil-side dispatcher hands it the "EvaluationScreen" messages.</summary>
    public static EvaluationScreenSingle? evaluationScreenSingle
    {
        get => Context.Get<EvaluationScreenSingle>();
        set => Context.Set(value);
    }
}

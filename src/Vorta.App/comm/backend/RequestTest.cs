namespace Vorta.App.comm.backend;

/// <summary>The canned answers of one command; a continuous entry hands out its enabled answers in turn.</summary>
public sealed class RequestTest
{
    public bool enabled = true;
    public string command = "";
    public bool saveToFile;
    public bool continuously;
    public int nextIndex;
    public bool nextIndexIsValid;
    public List<AnswerData> answerDatas = [];

    /// <summary>Makes the answer at the moment of asking, before the stored ones: answers that follow what was asked before.</summary>
    public Func<string?>? answerSource;

    /// <summary>The answer to give now, or null; a continuous entry then moves on to the next enabled one.</summary>
    public string? GetNextAnswer()
    {
        if (answerSource != null) return answerSource();
        ValidateIndex();
        string? answer = null;
        if (nextIndexIsValid)
        {
            answer = answerDatas[nextIndex].answer;
            if (continuously) nextIndex++;
        }
        ValidateIndex();
        return answer;
    }

    public void ValidateIndex()
    {
        if (answerDatas == null || answerDatas.Count == 0)
        {
            nextIndexIsValid = false;
            return;
        }
        if (nextIndex >= answerDatas.Count || nextIndex < 0) nextIndex = 0;
        var start = nextIndex;
        for (var step = 0; step < answerDatas.Count; step++)
        {
            var index = (start + step) % answerDatas.Count;
            if (answerDatas[index] is { enabled: true })
            {
                nextIndex = index;
                nextIndexIsValid = true;
                return;
            }
        }
        nextIndex = start;
        nextIndexIsValid = false;
    }
}

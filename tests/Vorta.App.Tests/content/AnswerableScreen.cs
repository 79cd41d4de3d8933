namespace Vorta.App.Tests.content;

/// <summary>
/// The least screen record of each kind, in the older format, that gives the pupil something to
/// answer: a screen with nothing to answer is refused when its game loads.
/// </summary>
public static class AnswerableScreen
{
    public static string For(string engine) => engine switch
    {
        "Affix" or "5" => "{\"questions\": [{\"question\": \"cat\", \"solutions\": [\"-s\"]}]}",
        "Sets" or "3" => "{\"sets\": [{\"name\": \"even\", \"items\": [\"2\"]}]}",
        "Fish" or "7" => "{\"questions\": [\"A ?(ló) fut.\"], \"answers\": [\"ló\"]}",
        "MathMonster" or "4" => "{\"questions\": [{\"question\": \"1 + 1 = ?(2)\"}], \"wrongAnswers\": [\"2\"]}",
        "Bubble" or "2" => "{\"goodAnswers\": [\"2\"], \"wrongAnswers\": [\"3\"], \"goodAnswerPiece\": \"1\"}",
        "Boom" or "6" => "{\"goodAnswers\": [{\"answer\": \"2\"}], \"wrongAnswers\": [{\"answer\": \"3\"}]}",
        "TrueOrFalse" or "1" => "{\"question\": \"Two is even.\", \"true_or_false\": \"1\"}",
        "Hangman" or "8" => "{\"puzzle\": \"apple\", \"keyset\": \"en\"}",
        "Read" or "9" or "Read2" or "10" => "{\"questions\": [{\"question\": \"A ?? runs.\", \"answerGroups\": [[\"horse\"]]}]}",
        "Millionaire" or "11" => "{\"question\": \"Two?\", \"goodAnswers\": [\"2\"], \"wrongAnswers\": [\"3\"]}",
        "Texty" or "12" => "{\"questions\": [{\"question\": \"1 + 1 = [?]\", \"answers\": [\"2\"]}]}",
        _ => "{}",
    };
}

using System.Text;
using Vorta.App.comm.lan;

namespace Vorta.Bench.Lan;

public static class Program
{
    private const int Pupils = 30;
    private const int LessonPlanBytes = 200 * 1024;
    private const int AnswersPerPupil = 10;

    public static int Main(string[] args)
    {
        var lessonPlan = DataSetFormat.Encode(LessonPlanText(LessonPlanBytes));
        var answer = DataSetFormat.Encode("{\"dataContent\":\"gameEvent\", \"gameEventType\":\"answer\", \"selectedQuestion\":\"1\", \"selectedAnswer\":\"2\"}");
        Console.WriteLine($"Loopback, 1 teacher and {Pupils} pupils; lesson plan data set {lessonPlan.Length} bytes, answer {answer.Length} bytes");

        using (var raw = new RawLiteNetLibRun(Pupils, 47001))
        {
            Console.WriteLine($"raw LiteNetLib  lesson plan to all {Pupils}: {raw.FanOut(lessonPlan),8:F1} ms");
            Console.WriteLine($"raw LiteNetLib  {AnswersPerPupil} answers from each pupil: {raw.Answers(AnswersPerPupil, answer.Length)}");
        }
        return 0;
    }

    internal static string LessonPlanText(int bytes)
    {
        var text = new StringBuilder("{\"dataContent\":\"lessonPlan\", \"games\":[");
        for (int i = 0; text.Length < bytes - 40; i++)
            text.Append($"{{\"gameID\":\"{i}\", \"name\":\"Játék {i}\", \"screens\":\"{new string('q', 60)}\"}}, ");
        text.Append("{}]}");
        return text.ToString();
    }
}

using Vorta.App.content.parsing;
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.games.drag.gapsentence;

/// <summary>
/// One sentence of a Fish or MathMonster screen: word pieces and gaps cloned from its two
/// templates, the gaps numbered for the game events, laid in one centred row. The games then
/// hand <see cref="listItems"/> to the line layout, so that row is only the first placement.
/// </summary>
public class GapSentence : Component, IWidthHeight
{
    public const float SpaceBetweenItems = 0.05f;

    public SceneObject? textTemplate;
    public SceneObject? dragTargetTemplate;
    public int subQuestionNumber;
    public List<Component> listItems = new();
    public List<MonsterDragTarget> listOfDragTarget = new();
    public float fullWidth;

    /// <summary>Builds the pieces; call once on a fresh clone at local scale 1 under a root of scale 1.</summary>
    public void Initialize(GapSentenceData questionData, int questionNumber, Picture? picture)
    {
        subQuestionNumber = 0;
        listItems = new List<Component>();
        listOfDragTarget = new List<MonsterDragTarget>();
        foreach (var part in GapSentenceParts.Plan(questionData))
        {
            if (part.IsGap)
            {
                var target = Clone<MonsterDragTarget>(dragTargetTemplate);
                if (target == null)
                {
                    continue;
                }
                target.Initialize(part.Answers);
                target.maxItem = 1;
                target.questionIndex = questionNumber;
                target.subQuestionIndex = subQuestionNumber;
                if (picture != null)
                {
                    target.SetPicture(picture);
                }
                listItems.Add(target);
                listOfDragTarget.Add(target);
                subQuestionNumber++;
            }
            else
            {
                var word = Clone<WordPiece>(textTemplate);
                if (word == null)
                {
                    continue;
                }
                word.Initialize(part.Text);
                listItems.Add(word);
            }
        }
        var objects = new List<SceneObject>(listItems.Count);
        foreach (var item in listItems)
        {
            objects.Add(item.SceneObject);
        }
        fullWidth = Common.PositionToBase(SceneObject, objects, SpaceBetweenItems);
    }

    public float GetWidth() => fullWidth;

    /// <summary>Nobody lays sentences out by height; the tallest piece is a fair answer.</summary>
    public float GetHeight()
    {
        var height = 0f;
        foreach (var item in listItems)
        {
            if (item is IWidthHeight size && !item.IsDestroyed)
            {
                height = MathF.Max(height, size.GetHeight());
            }
        }
        return height;
    }

    public void SetPictures(Picture? picture)
    {
        foreach (var target in listOfDragTarget)
        {
            target.SetPicture(picture);
        }
    }

    /// <summary>A copy beside the template, in the same place, at scale 1; the templates stay hidden, the copies show.</summary>
    private T? Clone<T>(SceneObject? template) where T : class
    {
        if (template == null)
        {
            return null;
        }
        var clone = Scene.Instantiate(template, SceneObject);
        clone.LocalScale = System.Numerics.Vector3.One;
        clone.SetActive(true);
        return clone.GetComponent<T>();
    }
}

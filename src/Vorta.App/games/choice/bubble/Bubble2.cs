/*
 * Models one answer bubble that drifts by physics. A caller runs one of the two initialisers as a
 * routine; it places the bubble, looks up the answer for its key, shows it as text or picture and
 * picks the first drift. From then on OnPhysicsStep pushes the body along newDirection, and
 * MakeNewDirection replaces that push when its time runs out or a contact is reported. The birth,
 * the glow and the skin pictures are applied separately and leave the drift alone.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.content.records;
using Vorta.App.content.tasks;
using Vorta.App.frame.registry;
using Vorta.Engine.Animation;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.choice.bubble;

/// <summary>
/// One floating answer bubble: its answer as text or picture, a drift that changes direction
/// when its timer runs out or when it touches a neighbour or the edge, an elastic birth and a
/// coloured verdict flash. It keeps the answer key the game sends when it is tapped.
/// </summary>
public sealed class Bubble2 : Component, IPhysicsListener
{
    public float maxDirectionTime = 3f;
    public float minDirectionTime = 1f;
    public float maxAcceleration = 4f;
    /// <summary>
    /// Seconds left for the present push; MakeNewDirection sets it and OnPhysicsStep counts it
    /// down.
    /// </summary>
    public float directionTimeRemain;
    public Vector2 newDirection;
    public SceneObject? move;
    public Rigidbody2D? rigidBody;
    public Image? bubbleSpriteRenderer;
    public Image? gleamSpriteRenderer;
    public Image? glowSpriteRenderer;
    public SceneObject? pictureRoot;
    public SceneObject? textRoot;
    public Image? imagePicture;
    public Image? imageBorder;
    /// <summary>
    /// Stays -1 until an answer is found for the key.
    /// </summary>
    public int answerID = -1;
    public Text? text;
    public MathText? mathText;

    /// <summary>
    /// Half the rectangle's width times the bubble's own scale; without a RectTransform the width
    /// counts as 200, giving 100 at scale 1.
    /// </summary>
    public float Radius => (SceneObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 200f) / 2f * SceneObject.LocalScale.X;

    /// <summary>
    /// Being an iterator, it does nothing until it is run as a routine.
    /// </summary>
    public IEnumerator InitializeServerOld(TaskBubbleData? task, int key, Vector2? position, Color? colour) =>
        Initialize(task, key, position, colour, false);

    public IEnumerator InitializeServer2020(TaskBubbleData? task, int key, Vector2? position, Color? colour) =>
        Initialize(task, key, position, colour, true);

    private IEnumerator Initialize(TaskBubbleData? task, int key, Vector2? position, Color? colour, bool server2020)
    {
        if (position != null) SceneObject.Position = new Vector3(position.Value, 0);
        if (colour != null && bubbleSpriteRenderer != null) bubbleSpriteRenderer.Color = colour.Value;
        if (key >= 0 && task != null)
        {
            string? answer;
            var isPicture = false;
            if (server2020)
            {
                var data = task.GetAnswerDataByAnswerID(key);
                answer = data?.answer;
                isPicture = data?.isImage ?? false;
            }
            else
            {
                // In the older format the key counts through the good answers and on into the
                // wrong ones: with 3 good and 2 wrong, key 4 is wrongAnswers[1] and key 5 finds
                // nothing.
                var good = task.goodAnswers.Count;
                answer = key < good ? task.goodAnswers[key] : key - good < task.wrongAnswers.Count ? task.wrongAnswers[key - good] : null;
                // Here a leading # marks a picture, and it is cut off again before the lookup.
                isPicture = answer != null && answer.StartsWith('#');
            }
            if (answer != null)
            {
                answerID = key;
                // The text goes on first and gives way only once a picture has been found, so a
                // missing picture leaves a readable bubble.
                ChoiceGame.ShowText(text, mathText, answer);
                textRoot?.SetActive(true);
                pictureRoot?.SetActive(false);
                if (isPicture)
                {
                    var picture = task.gameData?.GetSprite(server2020 ? answer : answer[1..]);
                    yield return null;
                    if (picture != null && imagePicture != null)
                    {
                        imagePicture.Picture = picture;
                        imagePicture.Enabled = true;
                        if (imageBorder != null) imageBorder.Enabled = true;
                        if (bubbleSpriteRenderer != null) bubbleSpriteRenderer.Enabled = false;
                        textRoot?.SetActive(false);
                        pictureRoot?.SetActive(true);
                    }
                }
            }
        }
        MakeNewDirection();
    }

    /// <summary>A random push of a random strength for a random time.</summary>
    public void MakeNewDirection()
    {
        var u1 = (float)Common.random.NextDouble();
        var u2 = (float)Common.random.NextDouble();
        var u3 = (float)Common.random.NextDouble();
        var u4 = (float)Common.random.NextDouble();
        var d = new Vector2(u1 - 0.5f, u2 - 0.5f);
        // A vector of almost no length cannot be normalised without dividing by about zero; the
        // bubble then gets no push until the next change.
        d = d.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(d);
        // The factor runs from 0.1 to just under 1.1, so a maxAcceleration of 4 gives pushes from
        // 0.4 to almost 4.4, never none for want of strength.
        newDirection = maxAcceleration * (u3 + 0.1f) * d;
        directionTimeRemain = minDirectionTime + (maxDirectionTime - minDirectionTime) * u4;
    }

    /// <summary>Every physics step: the drift push, while animations play.</summary>
    public void OnPhysicsStep(float deltaTime)
    {
        // With animations off the timer stands still too; a missing configuration counts as on.
        if (!(Common.configurationController?.playAnimation ?? true)) return;
        // Scaling by the step's length keeps the push per second the same whatever the step rate.
        rigidBody?.AddImpulse(newDirection * deltaTime);
        directionTimeRemain -= deltaTime;
        if (directionTimeRemain <= 0) MakeNewDirection();
    }

    /// <summary>A touch with a neighbour or the edge, as it begins and while it lasts: a new way.</summary>
    public void OnContactStart(in Contact2D contact) => MakeNewDirection();

    /// <summary>
    /// The new way is random and takes no account of where the neighbour lies, so it may point back
    /// at it; drawing again while the touch lasts lets the two come apart.
    /// </summary>
    public void OnContactStay(in Contact2D contact) => MakeNewDirection();

    public void BubbleBorn(float animSpeed)
    {
        if (move == null) return;
        // Starts from almost nothing, and the elastic curve swings past full size before it
        // settles. Radius reads the bubble's own scale, not that of move.
        move.LocalScale = new Vector3(0.0001f, 0.0001f, 0.0001f);
        ChoiceGame.ScaleTo(move, 1, animSpeed, EaseCurve.easeOutElastic);
    }

    public void FlashGlow(Color colour)
    {
        if (glowSpriteRenderer != null) glowSpriteRenderer.Color = colour;
        StartRoutine(FlasGlowRoutine());
    }

    private IEnumerator FlasGlowRoutine()
    {
        // Three blinks of 0.2 seconds dark and 0.2 lit, 1.2 seconds in all, ending with the glow
        // off.
        for (var i = 0; i < 3; i++)
        {
            yield return new WaitSeconds(0.2f);
            if (glowSpriteRenderer != null) glowSpriteRenderer.Enabled = true;
            yield return new WaitSeconds(0.2f);
            if (glowSpriteRenderer != null) glowSpriteRenderer.Enabled = false;
        }
    }

    public void SetPictures(Picture? bubble, Color bubbleColor, Picture? gleam, Color gleamColor, Picture? pictureBorder, Color pictureBorderColor)
    {
        if (bubbleSpriteRenderer != null)
        {
            bubbleSpriteRenderer.Picture = bubble;
            // Only the alpha comes from the design; the hue stays the one Initialize gave this
            // bubble. The gleam and the border take their whole colour.
            bubbleSpriteRenderer.Color = bubbleSpriteRenderer.Color with { A = bubbleColor.A };
        }
        if (gleamSpriteRenderer != null)
        {
            gleamSpriteRenderer.Picture = gleam;
            gleamSpriteRenderer.Color = gleamColor;
        }
        if (imageBorder != null)
        {
            imageBorder.Picture = pictureBorder;
            imageBorder.Color = pictureBorderColor;
        }
    }
}

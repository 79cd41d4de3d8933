/*
 * Drives one answer fish from its set-up to its landing in a gap. Initialize picks a look,
 * measures how much wider its parts are than the template label, and then lets ChangeText size
 * them for the answer. From then on OnPhysicsStep pushes the body along, contacts draw a new
 * direction, and ChangeDirection mirrors the look when the movement reverses. All of this hangs on
 * swimEnabled, which dragging clears, the end of a move sets again unless the fish has landed, and
 * each physics step copies to the collider. The measuring relies on the label still holding the
 * template text, which is why ChangeFish restores it first.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Physics;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.fish;

/// <summary>
/// An answer fish of the plain Fish game: it swims under the pond's physics, its label stretches
/// its body, it turns to face the way it moves (no more often than <see cref="turnTime"/>), it
/// stops while held, and it flashes the judge's verdict. Which look it wears is one of its
/// "Fish" + number variants.
/// </summary>
public class FishDrag : DragItem, IPhysicsListener
{
    public enum SwimDirection
    {
        Right = 0,
        Left = 1,
    }

    public float swimSpeedMin = 0.15f;
    public float swimSpeedMax = 0.35f;
    public float turnTime = 0.5f;
    public bool swimEnabled;
    public Text? text;
    public MathText? mathText;
    /// <summary>
    /// The three lists run in parallel: one index picks a look, its shadow and its picture, so they
    /// must be filled together.
    /// </summary>
    public List<SceneObject> listOfFish = new();
    public List<RectTransform> listOfFishShadow = new();
    public List<RectTransform> listOfFishPicture = new();
    public RectTransform? fishShadowTransform;
    public RectTransform? fishTransform;
    public BoxCollider2D? boxCollider;
    public Rigidbody2D? rigidBody;
    public string defaultText = "";
    /// <summary>
    /// Width of the picture beyond the label. With a template label of 60 and a picture of 170 it
    /// is 110, so a label of 200 gives a picture of 310.
    /// </summary>
    public float fishSizeDiff;
    public float fishShadowDiff;
    public float fishColliderDiff;
    /// <summary>
    /// The least label width used for sizing, so that a short answer does not squeeze the pictures
    /// below their own width.
    /// </summary>
    public float textMinSize;
    public SwimDirection swimDirection = SwimDirection.Right;
    /// <summary>
    /// A push per second rather than a speed: OnPhysicsStep multiplies it by the step's time and
    /// adds it as an impulse.
    /// </summary>
    public float horizontalSwimVelocity;
    public float verticalSwimVelocity;
    /// <summary>
    /// Where the fish was at its last swimming step; steps spent standing still do not update it.
    /// </summary>
    public float previousXPos;
    public Vorta.Engine.Rendering.Color flashingColor;
    /// <summary>
    /// Seconds swum since the last real turn. Asking for the direction already faced does not reset
    /// it, so a fish that has long swum one way can turn as soon as it reverses.
    /// </summary>
    public float lastTurn;

    private Canvas? canvas;

    public int fishNumber => listOfFish.Count;

    /// <summary>
    /// Every type other than Text counts as math here, and without a configuration controller the
    /// answer is false.
    /// </summary>
    public static bool UsesMathText =>
        (Common.configurationController?.textComponentType ?? ConfigurationController.TextComponentType.Text)
        != ConfigurationController.TextComponentType.Text;

    /// <summary>The plain fish stands still while animations are switched off; the skinned one does not ask.</summary>
    protected virtual bool SwimsNow => Common.configurationController?.playAnimation ?? true;

    public override float GetHeight() => fishTransform == null ? 0f : fishTransform.Height * MathF.Abs(fishTransform.SceneObject.LossyScale.Y);

    /// <summary>
    /// A fish facing left has a negative X scale, so the absolute value keeps its width positive;
    /// with no look chosen the size is 0.
    /// </summary>
    public override float GetWidth() => fishTransform == null ? 0f : fishTransform.Width * MathF.Abs(fishTransform.SceneObject.LossyScale.X);

    public override void OnCreated()
    {
        base.OnCreated();
        canvas = SceneObject.GetComponent<Canvas>();
        // Read before Initialize replaces the label, so that ChangeFish can later measure another
        // look against the same text.
        defaultText = text?.Value ?? "";
    }

    public override void SetOrderInLayer(int order)
    {
        if (canvas != null)
        {
            canvas.SortingOrder = order;
        }
    }

    public override void MoveBasePosEnd()
    {
        base.MoveBasePosEnd();
        // A fish that landed in a gap stays still; one sent home or dropped in open water swims
        // again.
        swimEnabled = !itemInPlace;
    }

    public override void SetDragPos(Vector3 position)
    {
        base.SetDragPos(position);
        // The next physics step then stops the body and switches the collider off, so a held fish
        // does not push the others.
        swimEnabled = false;
    }

    public override void FlashingPositive()
    {
        // Set before the base call because FlashingRoutine reads this field at each blink.
        flashingColor = new Vorta.Engine.Rendering.Color(0f, 1f, 0f, 1f);
        base.FlashingPositive();
    }

    public override void FlashingNegative()
    {
        flashingColor = new Vorta.Engine.Rendering.Color(1f, 0f, 0f, 1f);
        base.FlashingNegative();
    }

    public override IEnumerator FlashingRoutine()
    {
        // Taken from the plain label and given back to both labels. Three blinks of 0.4 seconds
        // make 1.2 seconds in all before animRun is cleared.
        var remembered = text?.Color ?? Vorta.Engine.Rendering.Color.Black;
        for (var i = 0; i < 3; i++)
        {
            yield return new WaitSeconds(0.2f);
            SetLabelColour(flashingColor);
            yield return new WaitSeconds(0.2f);
            SetLabelColour(remembered);
        }
        animRun = false;
    }

    protected virtual void SetLabelColour(Vorta.Engine.Rendering.Color colour)
    {
        if (text != null)
        {
            text.Color = colour;
        }
        if (mathText != null)
        {
            mathText.Color = colour;
        }
    }

    /// <summary>Wears look <paramref name="fishIndex"/> and shows <paramref name="newText"/>; an index outside the looks changes nothing.</summary>
    public void Initialize(int fishIndex, string newText)
    {
        if (fishIndex < 0 || fishIndex >= fishNumber)
        {
            return;
        }
        for (var i = 0; i < listOfFish.Count; i++)
        {
            listOfFish[i].SetActive(i == fishIndex);
        }
        fishShadowTransform = listOfFishShadow[fishIndex];
        fishTransform = listOfFishPicture[fishIndex];
        // Each look has its own collider and image, so both are fetched again whenever the look
        // changes.
        boxCollider = fishTransform.GetComponent<BoxCollider2D>();
        itemRenderer = fishTransform.GetComponent<Image>();

        // This must be the template label's width; everything below is measured against it before
        // ChangeText alters the label and the parts.
        var label = text?.PreferredWidth ?? 0f;
        var a = 0f;
        var shadowPicture = fishShadowTransform?.SceneObject.GetComponent<Image>()?.Picture;
        if (shadowPicture != null && fishShadowTransform != null)
        {
            // The label width at which the shadow is exactly as wide as its picture. With a label
            // of 60, a shadow 190 wide and a picture of 180, that is 50; a body 170 wide with a
            // picture of 170 gives 60, and the larger of the two becomes the minimum.
            a = label + shadowPicture.Width - fishShadowTransform.Width;
        }
        var ownPicture = (itemRenderer as Image)?.Picture;
        var b = label + (ownPicture?.Width ?? 0f) - (fishTransform?.Width ?? 0f);
        textMinSize = MathF.Max(a, b);
        Log.Info("minWidth : " + textMinSize.ToString(System.Globalization.CultureInfo.InvariantCulture));

        fishSizeDiff = (fishTransform?.Width ?? 0f) - label;
        fishShadowDiff = (fishShadowTransform?.Width ?? 0f) - label;
        fishColliderDiff = (boxCollider?.Size.X ?? 0f) - label;
        ChangeText(newText);
        MakeNewDirection();
        swimEnabled = true;
    }

    /// <summary>What the plain label shows: the text itself; a fish without a math label reads math as plain text.</summary>
    protected virtual string PlainLabel(string newText) => newText;

    public void ChangeText(string newText)
    {
        // Keeps the answer as given, not as PlainLabel shows it, because ChangeFish reads it back
        // to show the same answer again.
        itemName = newText;
        var math = UsesMathText && mathText != null;
        if (text != null)
        {
            text.Value = PlainLabel(newText);
            text.Enabled = !math;
        }
        if (mathText != null)
        {
            mathText.Value = newText;
            mathText.Enabled = math;
        }
        var w = LabelWidth(math);
        // With a minimum of 60 and a difference of 110, a label of 20 still gives a picture 170
        // wide.
        w = MathF.Max(w, textMinSize);
        SetWidth(fishTransform, w + fishSizeDiff);
        SetWidth(fishShadowTransform, w + fishShadowDiff);
        if (boxCollider != null)
        {
            boxCollider.Size = boxCollider.Size with { X = w + fishColliderDiff };
        }
    }

    /// <summary>The label's width; a formula taller than the label box shrinks to the box's height.</summary>
    protected virtual float LabelWidth(bool math)
    {
        if (!math)
        {
            return text?.PreferredWidth ?? 0f;
        }
        var rect = mathText!.RectTransform;
        // Read before SizeDelta overwrites it. A formula 300 wide and 140 high in a box of 70 is
        // scaled by 0.5 and counts as 150 wide.
        var oldHeight = rect.Height;
        var w = mathText.PreferredWidth;
        var h = mathText.PreferredHeight;
        rect.SizeDelta = new Vector2(w + 1f, h + 1f);
        if (h > oldHeight && h > 0f)
        {
            var r = oldHeight / h;
            mathText.SceneObject.LocalScale = new Vector3(r, r, r);
            w *= r;
        }
        return w;
    }

    /// <summary>Keeps the fish's look in its template state while another look is put on, then shows the same answer.</summary>
    public void ChangeFish(int fishIndex)
    {
        // Both values are saved first because ChangeText overwrites itemName and Initialize
        // switches swimming on.
        var current = itemName;
        var swimming = swimEnabled;
        // Puts the outgoing look back to its template width, and the label back to the text
        // Initialize measures against; facing right then undoes any mirroring before the look is
        // hidden.
        ChangeText(defaultText);
        ChangeDirection(SwimDirection.Right);
        Initialize(fishIndex, current);
        swimEnabled = swimming;
    }

    public void ChangeDirection(SwimDirection newSwimDirection)
    {
        if (swimDirection == newSwimDirection)
        {
            return;
        }
        if (fishTransform != null)
        {
            var picture = fishTransform.SceneObject;
            var oldX = picture.LocalPosition.X;
            picture.LocalScale = picture.LocalScale with { X = -picture.LocalScale.X };
            picture.LocalPosition = picture.LocalPosition with { X = -oldX };
            if (fishShadowTransform != null)
            {
                var shadow = fishShadowTransform.SceneObject;
                shadow.LocalScale = shadow.LocalScale with { X = -shadow.LocalScale.X };
                // The shadow is the picture's sibling, so it is mirrored separately and shifted by
                // the same distance. A picture going from 10 to -10 takes its shadow from 14 to
                // -6, still 4 to its right.
                shadow.LocalPosition = shadow.LocalPosition with { X = shadow.LocalPosition.X + (-oldX - oldX) };
            }
        }
        swimDirection = newSwimDirection;
        lastTurn = 0f;
    }

    /// <summary>Four draws from the shared generator, in this order: speed, its sign, the vertical speed, its sign.</summary>
    public void MakeNewDirection()
    {
        var r1 = (float)Common.random.NextDouble();
        var r2 = (float)Common.random.NextDouble();
        var r3 = (float)Common.random.NextDouble();
        var r4 = (float)Common.random.NextDouble();
        horizontalSwimVelocity = swimSpeedMin + (swimSpeedMax - swimSpeedMin) * r1;
        if (!(r2 < 0.5f))
        {
            horizontalSwimVelocity = -horizontalSwimVelocity;
        }
        // With the default speeds the vertical push lies between 0.015 and 0.215, while the
        // horizontal one lies between 0.15 and 0.35.
        verticalSwimVelocity = 0.1f * swimSpeedMin + (swimSpeedMax - swimSpeedMin) * r3;
        if (!(r4 < 0.5f))
        {
            verticalSwimVelocity = -verticalSwimVelocity;
        }
    }

    /// <summary>Stops or restarts the fish: swimming and grabbing follow, and it faces right with a fresh direction.</summary>
    public new void Enabled(bool enabled)
    {
        swimEnabled = enabled;
        if (boxCollider != null)
        {
            boxCollider.Enabled = enabled;
        }
        // Runs when switching off as well, so each call takes four numbers from the shared
        // generator whichever way it switches.
        ChangeDirection(SwimDirection.Right);
        MakeNewDirection();
    }

    public void OnPhysicsStep(float deltaTime)
    {
        // Follows swimEnabled alone: with animations switched off the fish stands still below but
        // keeps its collider.
        if (boxCollider != null)
        {
            boxCollider.Enabled = swimEnabled;
        }
        if (rigidBody == null)
        {
            return;
        }
        if (!swimEnabled || !SwimsNow)
        {
            rigidBody.Velocity = Vector2.Zero;
            return;
        }
        lastTurn += deltaTime;
        var x = SceneObject.Position.X;
        if (lastTurn > turnTime)
        {
            // An unchanged X counts as moving right.
            ChangeDirection(x < previousXPos ? SwimDirection.Left : SwimDirection.Right);
        }
        rigidBody.AddImpulse(new Vector2(horizontalSwimVelocity * deltaTime, verticalSwimVelocity * deltaTime));
        previousXPos = x;
    }

    public void OnContactStart(in Contact2D contact) => MakeNewDirection();

    /// <summary>
    /// A random direction may still point at the obstacle, so a new one is drawn for as long as the
    /// contact lasts.
    /// </summary>
    public void OnContactStay(in Contact2D contact) => MakeNewDirection();

    private static void SetWidth(RectTransform? rect, float width)
    {
        if (rect != null)
        {
            rect.SizeDelta = rect.SizeDelta with { X = width };
        }
    }
}

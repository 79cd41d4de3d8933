/*
 * Sizes, moves, colours and flashes one draggable answer table together with the arm that holds
 * it. OnCreated collects the parts and measures the template, and InitializeTable then fits the
 * table to its text; positions that rely on GetWidth are right only after that. Two objects carry
 * the arm's motion: armMove slides it in and out, while armAnimMove takes the wobble that OnFrame
 * writes. FlashingPositive and FlashingNegative choose the colour that FlashingRoutine uses on
 * this table and on its target.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.frame.config;
using Vorta.App.frame.registry;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Animation;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Routines;
using Vorta.Engine.Scene;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.affix;

/// <summary>
/// An answer table held out by one of the cat's arms. The table grows to the left of the point
/// where the arm holds it; the arm wobbles while the table is free and lets go after a right drop.
/// </summary>
public class TableDrag : DragItem
{
    public int textMarginY = 10;
    /// <summary>Half the arm's wobble travel, in view units.</summary>
    public float amplitude = 0.02f;
    public float moveSpeedMin = 1.5f;
    public float moveSpeedMax = 3f;
    public SpriteRenderer? armImage;
    public SpriteRenderer? armShadowImage;
    public Image? tableImage;
    public RectTransform? tableTransform;
    public Image? tableShadowImage;
    public RectTransform? tableShadowTransform;
    public Image? tableGlowImage;
    public BoxCollider2D? boxCollider;
    public Text? text;
    public Text? mathText;
    public SceneObject? armMove;
    public SceneObject? armAnimMove;
    public float tableSizeDiff;
    public float tableShadowDiff;
    public float tableGlowDiff;
    public float tableColliderDiff;
    public float wobbleTime;
    public float aktWobble;
    public Color flashingColor;

    private Canvas? baseCanvas;
    private TableText sizing = new();

    public override void OnCreated()
    {
        base.OnCreated();
        baseCanvas = BaseTransform.GetComponent<Canvas>();
        tableTransform = tableImage?.RectTransform;
        boxCollider = tableImage?.GetComponent<BoxCollider2D>();
        itemRenderer = tableImage;
        tableShadowTransform = tableShadowImage?.RectTransform;

        sizing = new TableText();
        sizing.text = text;
        sizing.mathText = mathText;
        sizing.table = tableTransform;
        sizing.shadow = tableShadowTransform;
        sizing.glow = tableGlowImage?.RectTransform;
        sizing.collider = boxCollider;
        // Has to follow the assignments above, since it works on those parts, and to precede
        // InitializeTable, which resizes them.
        sizing.MeasureDiffs();
        tableSizeDiff = sizing.tableSizeDiff;
        tableShadowDiff = sizing.tableShadowDiff;
        tableGlowDiff = sizing.tableGlowDiff;
        tableColliderDiff = sizing.tableColliderDiff;

        // Gives a negative period, from -3 to -1.5 with the default speeds; a draw of 0.5 gives
        // -2.25. The sign only makes the phase in OnFrame run downwards, and the random size keeps
        // the arms out of step.
        wobbleTime = (float)Common.random.NextDouble() * (moveSpeedMax - moveSpeedMin) - moveSpeedMax;
    }

    /// <summary><paramref name="text"/> is the item's name; <paramref name="text2"/>, when given, is shown instead.</summary>
    public IEnumerator InitializeTable(string text, string? text2)
    {
        itemName = text;
        sizing.textMarginY = textMarginY;
        var w = sizing.PutText(text2 ?? text);
        // With math text the resize comes a frame later, so a caller must run this routine to its
        // end before using GetWidth.
        if (TableText.UsesMathText)
        {
            yield return null;
        }
        sizing.Resize(w);
        if (boxCollider != null)
        {
            // Moves the collider wholly to the left of the holding point: a width of 200 gives an
            // offset of -100 and covers -200 to 0. It has to follow Resize, which settles the
            // width.
            boxCollider.Offset = new Vector2(-0.5f * boxCollider.Size.X, boxCollider.Offset.Y);
        }
    }

    public void SetPictures(Picture? table, Color tableColor, Picture? shadow, Color shadowColor, Picture? glow, Color glowColor,
        Picture? arm, Color armColor, Picture? armShadow, Color armShadowColor)
    {
        Apply(tableImage, table, tableColor);
        Apply(tableShadowImage, shadow, shadowColor);
        Apply(tableGlowImage, glow, glowColor);
        if (armImage != null)
        {
            armImage.Picture = arm;
            armImage.Color = armColor;
        }
        if (armShadowImage != null)
        {
            armShadowImage.Picture = armShadow;
            armShadowImage.Color = armShadowColor;
        }
    }

    public void SetTextColor(Color color)
    {
        if (text != null) text.Color = color;
        if (mathText != null) mathText.Color = color;
    }

    /// <summary>The world point right of the view where the arm waits out of sight.</summary>
    public Vector3 GetGlobalHideArmMovePos()
    {
        var unit = ViewUnits.Unit;
        // Adds the table's width because the table reaches left from the holding point, and the
        // wobble's full travel as a margin. With aspect 1.6, unit 1, width 0.6, amplitude 0.02 and
        // no offset from the base, x is 1.6 + 0.6 + 0.04 = 2.24.
        var x = ViewUnits.Aspect * unit + (SceneObject.Position.X - BaseTransform.Position.X) + GetWidth() + 2 * amplitude * unit;
        return new Vector3(x, armMove?.Position.Y ?? 0f, 0f);
    }

    public void HideArm()
    {
        if (armMove != null)
        {
            // Leaves armMove away from local zero, which Game_Affix.HideGameElement later reads as
            // an arm already withdrawn.
            Animations.MoveTo(armMove, GetGlobalHideArmMovePos(), animSpeed, EaseCurve.easeInCirc);
        }
    }

    /// <summary>
    /// World width: the rectangle's width times its world scale, so 300 at 0.002 gives 0.6. The
    /// absolute value keeps it positive under a mirrored scale, and a missing table gives 0.
    /// </summary>
    public override float GetWidth() => (tableTransform?.Width ?? 0f) * MathF.Abs(tableTransform?.SceneObject.LossyScale.X ?? 0f);

    public override Vector3 GetDropPos()
    {
        var p = MoveTransform.Position;
        // The moved point is the table's right end, so subtracting the width gives its left end,
        // the part that meets a question table.
        return new Vector3(p.X - GetWidth(), p.Y, p.Z);
    }

    public override void SetOrderInLayer(int order)
    {
        if (baseCanvas != null)
        {
            baseCanvas.SortingOrder = order;
        }
    }

    public override void FlashingPositive()
    {
        // Set before the base call, because FlashingRoutine reads the colour when it starts.
        flashingColor = new Color(0, 1, 0, 1);
        base.FlashingPositive();
        HideArm();
    }

    public override void FlashingNegative()
    {
        flashingColor = new Color(1, 0, 0, 1);
        base.FlashingNegative();
    }

    public override IEnumerator FlashingRoutine()
    {
        // This table's own text colour is remembered and later given back to the target's text as
        // well, so both are expected to share one colour.
        var c = text?.Color ?? Color.Black;
        var glowOn = flashingColor * new Color(0.8f, 0.8f, 0.8f, 0.8f);
        var target = dragTarget as TableDragTarget;
        yield return new WaitSeconds(0.2f);
        // Three flashes of 0.2 seconds with 0.2 between them; the gap after the last is skipped,
        // so with the opening wait the routine takes 1.2 seconds before it clears animRun.
        for (var flash = 0; flash < 3; flash++)
        {
            SetTextColor(flashingColor);
            if (tableGlowImage != null) tableGlowImage.Color = glowOn;
            target?.ChangeTextColor(flashingColor);
            target?.ChangeGlowColor(glowOn);
            yield return new WaitSeconds(0.2f);
            SetTextColor(c);
            if (tableGlowImage != null) tableGlowImage.Color = Color.Clear;
            target?.ChangeTextColor(c);
            target?.ChangeGlowColor(Color.Clear);
            if (flash < 2)
            {
                yield return new WaitSeconds(0.2f);
            }
        }
        animRun = false;
    }

    public override void OnFrame()
    {
        base.OnFrame();
        var playAnimation = Common.configurationController?.playAnimation ?? true;
        // While any of these holds, the arm stays at its last offset; the zero test also protects
        // the division below.
        if (grabbed || !playAnimation || armAnimMove == null || wobbleTime == 0f)
        {
            return;
        }
        aktWobble += 2 * MathF.PI * Time.DeltaTime / wobbleTime;
        var scaleX = armAnimMove.Parent?.LossyScale.X ?? 1f;
        var amp = scaleX == 0 ? 0 : amplitude * ViewUnits.Unit / scaleX;
        // The sine is shifted by amp, so the arm moves between 0 and twice amp and never left of
        // its rest position. Amp is divided by the parent's scale because the position is local.
        armAnimMove.LocalPosition = new Vector3(amp + amp * MathF.Sin(aktWobble), armAnimMove.LocalPosition.Y, 0f);
    }

    internal static void Apply(Image? image, Picture? picture, Color color)
    {
        if (image == null) return;
        image.Picture = picture;
        image.Color = color;
    }
}

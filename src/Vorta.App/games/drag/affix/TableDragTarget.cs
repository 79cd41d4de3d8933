/*
 * Fits a question table to its text and tells the drag code where a dropped answer table has to
 * rest. OnCreated gathers the parts and measures the template; InitializeTable then stores the
 * accepted answers and resizes the table. The colour methods are also called from
 * TableDrag.FlashingRoutine, so that both tables of a pair flash together.
 */
using System.Collections;
using System.Numerics;
using Vorta.App.gameframe.dragdrop;
using Vorta.Engine.Physics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.games.drag.affix;

/// <summary>A question table: a word or a stem, with the join point where a docked answer table begins.</summary>
public class TableDragTarget : DragTarget
{
    public int textMarginY = 10;
    public Canvas? canvas;
    public RectTransform? joinPointRectTransform;
    public Image? tableImage;
    public RectTransform? tableTransform;
    public Image? tableShadowImage;
    public RectTransform? tableShadowTransform;
    public Image? tableGlowImage;
    public BoxCollider2D? boxCollider;
    public Text? text;
    public Text? mathText;
    public SceneObject? tableMove;
    public float tableSizeDiff;
    public float tableShadowDiff;
    public float tableGlowDiff;
    public float tableColliderDiff;

    private TableText sizing = new();

    public override void OnCreated()
    {
        base.OnCreated();
        canvas = GetComponent<Canvas>();
        tableTransform = tableImage?.RectTransform;
        boxCollider = tableImage?.GetComponent<BoxCollider2D>();
        tableShadowTransform = tableShadowImage?.RectTransform;

        sizing = new TableText();
        sizing.text = text;
        sizing.mathText = mathText;
        sizing.table = tableTransform;
        sizing.shadow = tableShadowTransform;
        sizing.glow = tableGlowImage?.RectTransform;
        sizing.collider = boxCollider;
        // Measured while the parts still have their template sizes, before InitializeTable resizes
        // them.
        sizing.MeasureDiffs();
        tableSizeDiff = sizing.tableSizeDiff;
        tableShadowDiff = sizing.tableShadowDiff;
        tableGlowDiff = sizing.tableGlowDiff;
        tableColliderDiff = sizing.tableColliderDiff;
    }

    public IEnumerator InitializeTable(string text, IEnumerable<string> goodItems)
    {
        Initialize(goodItems);
        sizing.textMarginY = textMarginY;
        // PutText returns the width that Resize needs, so the text goes in first. The yield after
        // it hands control back for a frame before the caller goes on to read the width.
        sizing.Resize(sizing.PutText(text));
        yield return null;
    }

    public void SetPictures(Picture? table, Color tableColor, Picture? shadow, Color shadowColor, Picture? glow, Color glowColor)
    {
        TableDrag.Apply(tableImage, table, tableColor);
        TableDrag.Apply(tableShadowImage, shadow, shadowColor);
        TableDrag.Apply(tableGlowImage, glow, glowColor);
    }

    public void ChangeTextColor(Color color)
    {
        if (text != null) text.Color = color;
        if (mathText != null) mathText.Color = color;
    }

    /// <summary>
    /// FlashingRoutine passes Color.Clear to switch the glow off between flashes.
    /// </summary>
    public void ChangeGlowColor(Color color)
    {
        if (tableGlowImage != null) tableGlowImage.Color = color;
    }

    /// <summary>
    /// Depends on the current world scale, so a table that is shrunk for its entrance reports a
    /// tiny width.
    /// </summary>
    public override float GetWidth() => (tableTransform?.Width ?? 0f) * MathF.Abs(tableTransform?.SceneObject.LossyScale.X ?? 0f);

    /// <summary>A docked table's home is its right end, so its left end touches the join point.</summary>
    public override Vector3 GetDropPos(DragItem item)
    {
        var join = joinPointRectTransform?.SceneObject.Position ?? SceneObject.Position;
        // Both values are in world units: a join point at X -0.4 and an item 0.6 wide give 0.2,
        // from where the item reaches back to -0.4. Without a join point the table's own position
        // is used.
        return new Vector3(join.X + item.GetWidth(), join.Y, join.Z);
    }

    /// <summary>
    /// Returns the item's own scale, so docking does not change its size.
    /// </summary>
    public override Vector3 GetDropScale(DragItem item) => item.BaseTransform.LocalScale;

    protected override void Update()
    {
        // Applies only to a canvas nested in another one; once the flag is set, the test fails and
        // the frame costs nothing more.
        if (canvas != null && !canvas.IsRootCanvas && !canvas.OverrideSorting)
        {
            canvas.OverrideSorting = true;
        }
    }
}

/*
 * Looks up its parts once in Awake and passes caption, colour and picture on to them; a part that
 * was not found makes its setter do nothing and the caption read as empty.
 */
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.frame.widgets;

/// <summary>A tinted picture with a caption and a moving part "Move".</summary>
public class Panel : Component
{
    public SceneObject? moveTransform;

    private SpriteRenderer? spriteRenderer;
    private Text? textMesh;

    protected override void Awake()
    {
        // Only direct children are searched for "Move", while the renderer and the text may sit
        // deeper and be inactive.
        moveTransform = SceneObject.Children.FirstOrDefault(c => c.Name == "Move");
        spriteRenderer = SceneObject.GetComponentInChildren<SpriteRenderer>(true);
        textMesh = SceneObject.GetComponentInChildren<Text>(true);
    }

    public string text
    {
        get => textMesh?.Value ?? "";
        set
        {
            if (textMesh != null) textMesh.Value = value;
        }
    }

    public void SetColor(Color color)
    {
        if (spriteRenderer != null) spriteRenderer.Color = color;
    }

    public void SetSprite(Picture? sprite)
    {
        if (spriteRenderer != null) spriteRenderer.Picture = sprite;
    }
}

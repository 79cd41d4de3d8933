/*
 * Keeps one avatar's home parent and moves it between there and the hold object. Initialize fills
 * in picture, name and home; SetDragPos then follows the pointer, and GotoInitialPos undoes the
 * move.
 */
using System.Numerics;
using Vorta.App.content.records;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>One avatar of the character choice: it lives in its list cell, in a slot, or under "Hold" while dragged.</summary>
public sealed class CharacterSelectDrag : Component
{
    public SceneObject? initialParentTransform;
    public Image? imageAvatar;
    public Text? textName;
    public SceneObject? hold;
    public bool _dragEnabled;
    public CharacterData? characterData;

    /// <summary>
    /// An avatar away from its home parent can be grabbed even when _dragEnabled is false.
    /// </summary>
    public bool dragEnabled => _dragEnabled || SceneObject.Parent != initialParentTransform;

    protected override void Awake()
    {
        initialParentTransform = SceneObject.Parent;
    }

    public void Initialize(CharacterData characterData, SceneObject? hold)
    {
        CastleArt.Paint(imageAvatar, characterData.name, characterData.id);
        if (textName != null) textName.Value = characterData.name ?? "";
        this.characterData = characterData;
        this.hold = hold;
        // Replaces the home recorded in Awake, so the avatar must already sit in its cell.
        initialParentTransform = SceneObject.Parent;
        FrameGamePictures.Show(imageAvatar, characterData.image);
    }

    public void SetDragPos(Vector3 grabWorldPos)
    {
        // Reparenting comes first, so the world position set next is final.
        if (hold != null) SceneObject.SetParent(hold);
        SceneObject.Position = grabWorldPos;
    }

    public void GotoInitialPos()
    {
        SceneObject.SetParent(initialParentTransform);
        SceneObject.LocalPosition = Vector3.Zero;
    }
}

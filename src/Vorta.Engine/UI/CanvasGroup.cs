using Vorta.Engine.Scene;

namespace Vorta.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: <see cref="Alpha"/> multiplies down the tree, and
/// <see cref="Interactable"/> / <see cref="BlocksRaycasts"/> switched off hold for everything below.
/// </summary>
public sealed class CanvasGroup : Component, Animation.IFadeable
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                Changed();
            }
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the walk up: groups above this one no longer count.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups != value)
            {
                ignoreParentGroups = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// Grows whenever what a walk up for groups in <paramref name="scene"/> finds may have changed: a
    /// group's lock, a group coming or going, or any of its objects moving to another parent. Counted
    /// per scene, so another scene's changes (a scene built beside the window, a test's) wake nothing here.
    /// </summary>
    internal static int ChangesIn(Scene.Scene scene) => scene.GroupChanges;

    protected override void Awake() => Changed();

    protected override void OnEnable() => Changed();

    protected override void OnDisable() => Changed();

    protected override void OnDestroy() => Changed();

    private void Changed() => Scene.GroupChanges++;

    /// <summary>The product of the enabled groups' alpha on the object and above it.</summary>
    public static float AlphaOf(SceneObject? obj)
    {
        var result = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            var group = Find(o);
            if (group != null)
            {
                result *= group.alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>No enabled group on the object or above it turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var group = Find(o);
            if (group != null)
            {
                if (!group.Interactable)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>No enabled group on the object or above it lets the pointer through.</summary>
    public static bool AllowsRaycasts(SceneObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var group = Find(o);
            if (group != null)
            {
                if (!group.BlocksRaycasts)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    internal static CanvasGroup? Find(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.Enabled && !group.IsDestroyed)
            {
                return group;
            }
        }
        return null;
    }
}

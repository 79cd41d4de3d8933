using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.App.gameframe.@base;

/// <summary>
/// The skin selector of a skinnable screen: picks one of the design sets below it by name. The
/// chosen name is shared by every selector, so all skinned parts and the screens after them
/// show the same design.
/// </summary>
public sealed class LayoutManager : Component
{
    public const string FirstDesign = "1";
    public const string PreferredDesign = "2";

    /// <summary>The design chosen last, shared by every selector of the application (of the scene's registry).</summary>
    public static string actLayoutSetName
    {
        get => Common.Context.Get<SharedDesign>()?.name ?? FirstDesign;
        set
        {
            var shared = Common.Context.Get<SharedDesign>();
            if (shared == null) Common.Context.Set(shared = new SharedDesign());
            shared.name = value;
        }
    }

    public List<LayoutSet> layoutSets = [];
    public LayoutSet? actLayoutSet;

    protected override void Awake()
    {
        layoutSets = SceneObject.GetComponentsInChildren<LayoutSet>(includeInactive: true);
        SetLayoutSet(FirstDesign);
        SetLayoutSet(PreferredDesign);
    }

    protected override void OnEnable() => SetLayoutSet(actLayoutSetName);

    public void SetLayoutSet(string requiredLayoutSet)
    {
        var found = layoutSets.Find(set => set.SceneObject.Name == requiredLayoutSet);
        if (found != null)
        {
            actLayoutSet = found;
            actLayoutSetName = requiredLayoutSet;
            return;
        }
        Log.Info("Nem találtuk a megadott design set-et : " + requiredLayoutSet);
        actLayoutSet = layoutSets.Count > 0 ? layoutSets[0] : null;
    }

    public Picture? GetSprite(string name) => actLayoutSet?.GetSprite(name);

    public Color GetColor(string name) => actLayoutSet?.GetColor(name) ?? Color.White;

    /// <summary>Steps to the next design, wrapping to the first; a scene control may call it.</summary>
    public void ChangeLayout()
    {
        if (layoutSets.Count == 0) return;
        var index = actLayoutSet == null ? -1 : layoutSets.IndexOf(actLayoutSet);
        var next = index < 0 ? layoutSets[0] : layoutSets[(index + 1) % layoutSets.Count];
        SetLayoutSet(next.SceneObject.Name);
    }

    private sealed class SharedDesign
    {
        public string name = FirstDesign;
    }
}

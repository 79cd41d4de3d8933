using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;

namespace Vorta.App.frame.i18n;

/// <summary>Shows or hides an object by a yes/no token, on its first frame and each time it is enabled again.</summary>
public sealed class SetEnabledObject : Component
{
    public delegate bool BoolProvider(string token);

    public SceneObject? adjustObject;
    public string boolToken = "";
    public BoolProvider? boolProvider;
    public bool wasStart;

    protected override void Awake()
    {
        var provider = Common.SearchClass<IBoolProvider>(SceneObject);
        if (provider != null) boolProvider = provider.BoolProvider;
        else Log.Error("Nem találtam IBoolProveder-t implementáló scriptet.");
    }

    protected override void OnEnable()
    {
        if (wasStart) Refresh();
    }

    protected override void Start()
    {
        wasStart = true;
        Refresh();
    }

    public void Refresh()
    {
        if (boolProvider == null || adjustObject == null) return;
        adjustObject.SetActive(boolProvider(boolToken));
    }
}

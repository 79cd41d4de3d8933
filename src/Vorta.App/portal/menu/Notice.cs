using Vorta.App.frame.registry;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.portal.menu;

/// <summary>The badge of a menu item: a number on a round picture, hidden for "0".</summary>
public sealed class Notice : Component
{
    public Text? text;
    public Image? image;

    protected override void Awake()
    {
        if (text == null || image == null)
            Log.Error(Common.GetObjectHierarchy(SceneObject) + "\nA jelvény részei nem találhatók.");
    }

    public void Initialize(string text)
    {
        if (this.text != null) this.text.Value = text;
        image?.SceneObject.SetActive(text != "0");
    }
}

using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.UI;

namespace Vorta.App.castle;

/// <summary>The castle's palette and the shapes its screens share: the night-blue hall, the stone frame and the painted characters.</summary>
public static class CastleArt
{
    public static readonly Color Night = UiKit.Hex("#2B2F77");
    public static readonly Color Dusk = UiKit.Hex("#7B4FB0");
    public static readonly Color Stone = UiKit.Hex("#F4E3C1");
    public static readonly Color StoneEdge = UiKit.Hex("#B9884A");
    public static readonly Color Gold = UiKit.Hex("#FFC93C");
    public static readonly Color Ink = UiKit.Hex("#2A1E3B");
    public static readonly Color Hero = UiKit.Hex("#3FA7F5");
    public static readonly Color Monster = UiKit.Hex("#5BC25B");
    public static readonly Color Victim = UiKit.Hex("#FF7FA8");
    public static readonly Color Go = UiKit.Hex("#27AE60");
    public static readonly Color Stop = UiKit.Hex("#E74C3C");

    /// <summary>The hall behind every castle screen: a dusk gradient, battlements, and a sky of moon and drifting clouds (none indoors, where a wall would cut them).</summary>
    public static void Hall(SceneObject content, bool sky = true)
    {
        UiKit.GradientFill(content, "Background", Night, Dusk);
        if (sky) Clouds(content);
        UiKit.Fill(UiKit.Box(content, "Battlements", new Vector2(0, -460), new Vector2(1920, 160)), Color.White).Picture = CastlePictures.Get("battlements");
        if (sky) UiKit.Fill(UiKit.Box(content, "Moon", new Vector2(850, 430), new Vector2(170, 170)), Color.White).Picture = CastlePictures.Get("moon");
    }

    private static void Clouds(SceneObject content)
    {
        Cloud(content, "Cloud1", new Vector2(-520, 330), 1f, 38);
        Cloud(content, "Cloud2", new Vector2(300, 230), 0.7f, 24);
        Cloud(content, "Cloud3", new Vector2(820, 120), 0.85f, 30);
    }

    /// <summary>A soft drifting cloud of three puffs on a rounded base; the nearer (bigger) ones drift faster.</summary>
    public static SceneObject Cloud(SceneObject content, string name, Vector2 position, float scale, float speed)
    {
        var cloud = UiKit.Box(content, name, position, new Vector2(320, 140));
        cloud.LocalScale = new Vector3(scale, scale, 1);
        var puff = UiKit.Hex("#4D519F");
        UiKit.Fill(UiKit.Box(cloud, "Base", new Vector2(0, -30), new Vector2(320, 80)), puff, 40);
        UiKit.Fill(UiKit.Box(cloud, "PuffLeft", new Vector2(-80, 0), new Vector2(120, 120)), puff, 60);
        UiKit.Fill(UiKit.Box(cloud, "PuffMiddle", new Vector2(10, 20), new Vector2(150, 150)), puff, 75);
        UiKit.Fill(UiKit.Box(cloud, "PuffRight", new Vector2(95, -5), new Vector2(100, 100)), puff, 50);
        cloud.AddComponent<CloudFly>().speed = speed;
        return cloud;
    }

    /// <summary>A character's or treasure's place: its painted picture, kept in its square; a fetched picture replaces it.</summary>
    public static Image Character(SceneObject parent, string name, Vector2 position, float size, string kind)
    {
        var image = UiKit.Fill(UiKit.Box(parent, name, position, new Vector2(size, size)), Color.White);
        image.Picture = CastlePictures.Get(kind);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Draws the character or treasure of that name on the image, as itself; a picture of the back-end may follow.</summary>
    public static void Paint(Image? image, string? name, string? id, bool treasure = false)
    {
        if (image == null) return;
        image.Picture = CastlePictures.Of(name, id, treasure);
        image.Color = Color.White;
        image.PreserveAspect = true;
    }

    private static readonly Color[] Bodies = [Hero, Monster, Victim, Gold, UiKit.Hex("#FF9F43"), UiKit.Hex("#A29BFE"), UiKit.Hex("#00CEC9")];

    /// <summary>A body colour per list position, so that drawn characters are told apart before their pictures come.</summary>
    public static Color Body(int index) => Bodies[(index % Bodies.Length + Bodies.Length) % Bodies.Length];

    /// <summary>
    /// A body colour of the item's own, from its id, so that a drawn character keeps its colour on
    /// every screen and wherever a new gift moves it in a list (string hashes change between runs).
    /// </summary>
    public static Color Body(string? id)
    {
        var sum = 0;
        foreach (var c in id ?? "") sum += c;
        return Body(sum);
    }

    /// <summary>The three chosen characters in a row.</summary>
    public static (Image hero, Image enemy, Image victim) Trio(SceneObject parent, Vector2 centre, float size) => (
        Character(parent, "ImageHero", centre + new Vector2(-size * 1.3f, 0), size, "knight"),
        Character(parent, "ImageEnemy", centre, size, "dragon"),
        Character(parent, "ImageVictim", centre + new Vector2(size * 1.3f, 0), size, "princess"));
}

using System.Numerics;
using Vorta.Engine.Raylib;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;

namespace Vorta.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = new WindowOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot" when i + 1 < args.Length:
                    options = options with { ScreenshotPath = args[++i] };
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var frames):
                    options = options with { Frames = frames };
                    i++;
                    break;
            }
        }
        var scene = new Scene();
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        return new RaylibWindow(options).Run(scene, renderer =>
        {
            var identity = Matrix3x2.Identity;
            renderer.FillRectGradient(identity, new RectF(0, 0, renderer.Width, renderer.Height), new Color(0.2f, 0.4f, 0.8f), new Color(0.1f, 0.1f, 0.3f));
            renderer.FillRoundedRect(identity, new RectF(100, 100, 400, 200), 30, new Color(1, 1, 1, 0.9f));
            renderer.DrawText(identity, FontFace.DefaultBold, "Vorta – őű ș ț", new Vector2(130, 150), 48, Color.Black);
            renderer.FillSector(identity, new Vector2(800, 300), 100, 0, 270, Color.Yellow);
            var rotated = Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(900, 500);
            renderer.FillRect(rotated, new RectF(0, 0, 200, 80), Color.Red);
            renderer.DrawText(rotated, FontFace.Default, "rotated", new Vector2(10, 20), 32, Color.White);
            var flipped = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(100, 700);
            renderer.FillRoundedRect(flipped, new RectF(0, 0, 200, 100), 20, Color.Green);
            renderer.FillRect(flipped, new RectF(250, 0, 200, 100), Color.Blue);
        });
    }
}

/*
 * Renders a whole gallery page in English and in Hungarian without a window, then checks the drawn
 * texts, the error log and the open menu. A manual clock drives the scene and a headless renderer
 * collects the texts. The page fills static registries, so the finally block empties them even
 * when a check fails.
 */
using Vorta.App.frame.registry;
using Vorta.App.frame.widgets;
using Vorta.App.gameframe.@base;
using Vorta.App.Tests.content;
using Vorta.App.Tests.frame.i18n;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Timing;
using Vorta.Engine.UI;
using Vorta.Harness.frame.widgets;
using Tween = Vorta.App.frame.ui.Tween;

namespace Vorta.App.Tests.gameframe.@base;

// It sets the clock and the screen size that a scene made outside any other starts with, for the process.
[Collection(StaticStateCollection.Name)]
public sealed class GameGalleryTests
{
    [Theory]
    [InlineData("game", "Next game", "Again", "Good to know", "About this game")]
    [InlineData("game-hu", "Következő játék", "Újra", "Jó tudni", "A játékról")]
    public void ThePageShowsEveryPieceTranslatedAndWithoutErrors(string page, params string[] texts)
    {
        using var device = new LanguageDevice();
        using var log = new LogCapture();
        var previousClock = Time.Clock;
        var clock = new ManualClock();
        Time.Clock = clock;
        // The clock and the screen size have to be in place before Build, because the new scene
        // starts with them.
        Canvas.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        var scene = WidgetGallery.Build(page);
        var renderer = new HeadlessRenderer(1920, 1080);
        var sceneRenderer = new SceneRenderer();
        try
        {
            // Sixty frames of 1/30 s make two seconds of page time. Clock and scene advance by the
            // same amount, so code that reads either one sees the same progress.
            for (var frame = 0; frame < 60; frame++)
            {
                clock.Advance(1 / 30f);
                scene.Step(1 / 30f);
                renderer.BeginFrame(Color.Black);
                sceneRenderer.Render(scene, renderer);
                ScreenCapture.EndOfFrame();
            }
            var drawn = renderer.Texts.Select(t => t.Text ?? "").ToList();
            // A fitted caption may be drawn line by line.
            var all = string.Join(" ", drawn);
            // Joining with a space lets a caption split over lines still match: "Good to" and
            // "know" give "Good to know".
            Assert.All(texts, t => Assert.Contains(t, all));
            Assert.DoesNotContain(drawn, t => t.StartsWith('$') || t.Contains("?missing", StringComparison.Ordinal) || t.Contains("Missing token", StringComparison.Ordinal));
            Assert.DoesNotContain(log.Messages, m => m.Level == LogLevel.Error);
            Assert.True(GameMenu.instance!.menuShow);
        }
        finally
        {
            Time.Clock = previousClock;
            // ToArray takes a snapshot of the roots, so destroying one cannot disturb the loop.
            foreach (var root in scene.Roots.ToArray()) scene.DestroyImmediate(root);
            Common.configurationController = null;
            Common.languageController = null;
            Common.fade = null;
            GameMenu.instance = null;
            GamePlusQuestionInfo.instance = null;
            Tween.listOfTweenAnimation.Clear();
        }
    }
}

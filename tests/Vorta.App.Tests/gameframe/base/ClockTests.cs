/*
 * Tests the analog, sand and skinned clocks on a test host with a fake audio device, covering
 * countdown, ticking, expiry and drawing. Clock builds the object: a face function first creates
 * the visual parts and returns an action, which then hands those parts to the new clock component.
 * Ticks and expiry are read back from the log and the audio device. The sand tests also call the
 * static volume functions directly, since the hourglass heights rest on them.
 */
using System.Numerics;
using Vorta.App.frame.ui;
using Vorta.App.gameframe.@base;
using Vorta.App.Tests.content;
using Vorta.App.Tests.frame.sound;
using Vorta.Engine.Audio;
using Vorta.Engine.Diagnostics;
using Vorta.Engine.Rendering;
using Vorta.Engine.Scene;
using Vorta.Engine.Testing;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.gameframe.@base;

public sealed class ClockTests : IDisposable
{
    /// <summary>
    /// Four frames make a second, and 0.25 is exact in binary, so remaining times can be compared
    /// without a tolerance.
    /// </summary>
    private readonly TestHost host = new() { DeltaTime = 0.25f };
    private readonly LogCapture log = new();
    private readonly FakeAudioDevice audio = new();

    public ClockTests()
    {
        Log.ConsoleEnabled = false;
        host.Scene.CreateObject("Tween").AddComponent<Tween>();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // The animation list is reached through the Tween type and not through the host, so it is
        // emptied here to keep a half-finished turn out of the next test.
        Tween.listOfTweenAnimation.Clear();
    }

    /// <param name="face">Builds the clock's face and returns what hands its parts to the clock.</param>
    private T Clock<T>(Func<SceneObject, Action<Clock_Ancestor>> face, bool tickTock = true, int tickTockTime = 3) where T : Clock_Ancestor, new()
    {
        var root = host.Scene.CreateObject("Clock");
        using (host.Scene.Build())
        {
            root.AddComponent<RectTransform>();
            // The parts must exist before the clock is added, but can be assigned only once it
            // exists, hence the returned action.
            var handOver = face(root);
            var clock = root.AddComponent<T>();
            handOver(clock);
            clock.device = audio;
            clock.tickClip = new Synthesizer(8000).Click();
            clock.tickTockEnabled = tickTock;
            clock.tickTockTime = tickTockTime;
            return clock;
        }
    }

    private static Action<Clock_Ancestor> AnalogFace(SceneObject root)
    {
        var scene = root.Scene;
        scene.CreateObject("Dial", root).AddComponent<RectTransform>().SceneObject.AddComponent<Image>().Type = Image.ImageType.Filled;
        var hide = scene.CreateObject("Hide", root);
        var pointer = scene.CreateObject("pointer", hide).AddComponent<SpriteRenderer>();
        var shadow = scene.CreateObject("pointerShadow", hide).AddComponent<SpriteRenderer>();
        return clock => GameClockBuilder.Hands((Clock_Analog)clock, hide, (pointer, shadow));
    }

    private static Action<Clock_Ancestor> SandFace(SceneObject root)
    {
        var scene = root.Scene;
        var hide = scene.CreateObject("Hide", root);
        var turn = scene.CreateObject("HourGlassRotate", hide);
        var images = new List<Image>();
        // The order matters, as the images are handed over by index: upper, flow, bottom. The
        // heights 64 and 51 equal the row counts of the default upper and lower profiles.
        foreach (var (name, height) in new[] { ("ImageSandUpper", 64f), ("ImageSandFlow", 60f), ("ImageSandBottom", 51f) })
        {
            var rect = scene.CreateObject(name, turn).AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(70, height);
            images.Add(rect.SceneObject.AddComponent<Image>());
        }
        return clock =>
        {
            var sand = (Clock_Sand)clock;
            sand.hide = hide;
            sand.transformHourGlassRotate = turn;
            (sand.imageUpperSandContainer, sand.imageSandFlow, sand.imageBottomSandContainer) = (images[0], images[1], images[2]);
        };
    }

    /// <summary>
    /// Reads the whole second out of each tick line, so "lastTick : 2" gives 2, in the order
    /// logged.
    /// </summary>
    private int[] Ticks() => log.Messages.Select(m => m.Message).Where(m => m.StartsWith("lastTick : "))
        .Select(m => int.Parse(m["lastTick : ".Length..])).ToArray();

    /// <summary>
    /// With a threshold of 3 a 10 second clock ticks at 2, 1 and 0 and sounds once more at expiry,
    /// 4 sounds in all. A 2 second clock with threshold 5 starts below it and has just 1 and 0 left
    /// to tick. With ticking disabled the expiry is silent too.
    /// </summary>
    [Theory]
    [InlineData(10f, 3, true, new[] { 2, 1, 0 }, 4)]
    [InlineData(10f, 5, true, new[] { 4, 3, 2, 1, 0 }, 6)]
    [InlineData(2f, 5, true, new[] { 1, 0 }, 3)]
    [InlineData(10f, 3, false, new int[0], 0)]
    public void TicksSoundOncePerWholeSecondBelowTheThresholdAndOnceMoreAtExpiry(float length, int tickTockTime, bool enabled, int[] ticks, int sounds)
    {
        var clock = Clock<Clock_Analog>(AnalogFace, enabled, tickTockTime);
        var expired = 0;
        host.Step();
        clock.Init(length, () => expired++);
        clock.Go();
        // Runs a second past the end, so a repeated expiry would be counted.
        host.StepSeconds(length + 1);
        Assert.Equal(ticks, Ticks());
        Assert.Equal(sounds, audio.Started.Count);
        Assert.Equal(1, expired);
        Assert.Equal(1, log.Messages.Count(m => m.Message == "Finish time"));
        Assert.Equal(Clock_Ancestor.Status.Stop, clock.status);
        Assert.Equal(0, clock.actTime);
    }

    [Fact]
    public void ZeroWrittenIntoARunningClockExpiresItOnTheNextFrame()
    {
        var clock = Clock<Clock_Analog>(AnalogFace, tickTock: false);
        host.Step();
        clock.Init(30, null);
        clock.Go();
        host.Step(4);
        Assert.Equal(29, clock.actTime);
        // Writing zero does not stop the clock by itself: the status stays Go until the next frame
        // notices it. After that Go has no time left to run and changes nothing.
        clock.actTime = 0;
        Assert.Equal(Clock_Ancestor.Status.Go, clock.status);
        host.Step();
        Assert.Equal(Clock_Ancestor.Status.Stop, clock.status);
        Assert.Contains("Finish time", log.Messages.Select(m => m.Message));
        clock.Go();
        Assert.Equal(Clock_Ancestor.Status.Stop, clock.status);
    }

    [Fact]
    public void AClockWithoutALengthHidesItsFaceAndNeverStarts()
    {
        var clock = Clock<Clock_Analog>(AnalogFace);
        host.Step();
        clock.timeInterval = 0;
        clock.Reset(0);
        clock.Go();
        host.Step(3);
        Assert.False(clock.hide!.ActiveSelf);
        Assert.Equal(Clock_Ancestor.Status.Stop, clock.status);
        Assert.DoesNotContain("Finish time", log.Messages.Select(m => m.Message));
        // A length alone brings the face back, without a reset or a start.
        clock.timeInterval = 5;
        Assert.True(clock.hide.ActiveSelf);
    }

    [Fact]
    public void AStoppedClockStillDrawsAValueWrittenIntoIt()
    {
        var clock = Clock<Clock_Analog>(AnalogFace);
        host.Step();
        clock.Init(20, null);
        clock.actTime = 5;
        host.Step();
        // The clock was never started, yet 5 of 20 seconds is a quarter, so the hand stands at 90
        // degrees.
        Assert.Equal(90, clock.spriteRendererPointer!.SceneObject.LocalRotation, 3);
        Assert.Equal(5, clock.actTime);
    }

    /// <summary>
    /// The angle is time / length * 360, so 2.5 of 10 gives 90. A time above the length stays at
    /// the full 360, and a length of zero also shows a full dial instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 360f)]
    [InlineData(10f, 25f, 360f)]
    [InlineData(10f, 2.5f, 90f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 0f, 360f)]
    public void TheHandAndTheDialShowTheRemainingShare(float length, float time, float degrees)
    {
        var clock = Clock<Clock_Analog>(AnalogFace);
        host.Step();
        clock.timeInterval = length;
        clock.SetClockTime(time);
        Assert.Equal(degrees, clock.spriteRendererPointer!.SceneObject.LocalRotation, 3);
        Assert.Equal(degrees, clock.spriteRendererPointerShadow!.SceneObject.LocalRotation, 3);
        Assert.Equal(degrees / 360f, clock.imageClockBackground!.FillAmount, 4);
    }

    [Fact]
    public void DefaultGlassProfilesHoldLessSandBelowThanAbove()
    {
        // Points are wall position and row, in a glass 70 wide with its middle at 35. Rows run
        // from 0 to the last point's row inclusive, giving 64 and 51. The wall at 31 in row 63
        // leaves a radius of 4.
        var upper = Clock_Sand.CalculateSandValume([(0, 0), (0, 34), (7, 42), (20, 45), (29, 54), (31, 63)], 70);
        var lower = Clock_Sand.CalculateSandValume([(35, 0), (0, 21), (0, 50)], 70);
        Assert.Equal(64, upper.Length);
        Assert.Equal(51, lower.Length);
        Assert.Equal(0, lower[0]);
        Assert.Equal(Clock_Sand.Pi * 35 * 35, upper[0]);
        Assert.Equal(Clock_Sand.Pi * 4 * 4, upper[63]);
        // Row 42 ends one pair and starts the next: the later pair's wall (x = 7) holds.
        Assert.Equal(Clock_Sand.Pi * 28 * 28, upper[42]);
        Assert.True(Clock_Sand.CalculateAllSandVolume(lower) < Clock_Sand.CalculateAllSandVolume(upper));
    }

    /// <summary>
    /// From (0, 0) to (35, 2) the wall moves 17.5 per row, so the radii are 35, 17.5 and 0. In the
    /// last case the pair from row 4 down to row 2 is skipped, and the pair after it overwrites
    /// rows 2 to 4 with radius 25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 35, 2 }, new[] { 35f, 17.5f, 0f })]
    [InlineData(new[] { 0, 0, 10, 4, 20, 2 }, new[] { 35f, 32.5f, 30f })]
    [InlineData(new[] { 0, 0, 0, 4, 10, 2, 10, 6 }, new[] { 35f, 35f, 25f, 25f, 25f, 25f, 25f })]
    public void RowsAreDiscsOfTheWallsDistanceFromTheMiddleAndAFallingPairIsSkipped(int[] flat, float[] radii)
    {
        var points = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToList();
        var rows = Clock_Sand.CalculateSandValume(points, 70);
        Assert.Equal(radii.Select(r => Clock_Sand.Pi * r * r), rows);
    }

    /// <summary>
    /// For rows 1, 2, 3 and volume 4, counting from the first row fills 1 and 2 and a third of 3:
    /// 2.3333. Counting from the last fills 3 and half of 2: 1.5. Too much volume stops at the row
    /// count, and an empty row counts as filled even with no sand, so 0, 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 2f, 3f }, 4f, true, 2.3333f)]
    [InlineData(new[] { 1f, 2f, 3f }, 4f, false, 1.5f)]
    [InlineData(new[] { 1f, 2f, 3f }, 6f, true, 3f)]
    [InlineData(new[] { 1f, 2f, 3f }, 100f, false, 3f)]
    [InlineData(new[] { 0f, 2f }, 0f, true, 1f)]
    [InlineData(new[] { 2f, 2f }, 0f, true, 0f)]
    public void SandHeightCountsWholeRowsThenTheShareOfTheFirstThatOverflows(float[] rows, float volume, bool fromTop, float expected) =>
        Assert.Equal(expected, Clock_Sand.CalculateSandHeight(rows, volume, fromTop), 4);

    /// <summary>
    /// The sand is measured by the smaller lower glass, so at full time the upper one stands at
    /// 57.27 of 64 rows. The lower height starts at 1 because its first row has no volume. The
    /// bottom image sits at height minus 132: 1 gives -131 and 51 gives -81.
    /// </summary>
    [Theory]
    [InlineData(60f, 57.27f, 1f, -131f)]
    [InlineData(0f, 0f, 51f, -81f)]
    public void HourglassShowsItsSandByVolume(float time, float upper, float lower, float bottomY)
    {
        var clock = Clock<Clock_Sand>(SandFace);
        clock.colorStart = new Color(1, 0.8f, 0.2f, 1);
        clock.colorEnd = new Color(0.6f, 0.2f, 0.2f, 1);
        host.Step();
        clock.timeInterval = 60;
        clock.SetClockTime(time);
        Assert.Equal(upper, clock.upperHeight, 0.01f);
        Assert.Equal(lower, clock.lowerHeight, 0.001f);
        Assert.Equal(upper / 64f, clock.imageUpperSandContainer!.FillAmount, 0.001f);
        Assert.Equal(bottomY, clock.imageBottomSandContainer!.RectTransform.AnchoredPosition.Y, 0.001f);
        var colour = time > 0 ? clock.colorStart : clock.colorEnd;
        foreach (var image in new[] { clock.imageUpperSandContainer, clock.imageSandFlow!, clock.imageBottomSandContainer })
            Assert.True(Vector4.Distance(new Vector4(colour.R, colour.G, colour.B, colour.A), new Vector4(image.Color.R, image.Color.G, image.Color.B, image.Color.A)) < 1e-5f);
    }

    [Fact]
    public void HourglassLogsItsVolumesFlowsOnlyWhileRunningAndTurnsOverOnReset()
    {
        var clock = Clock<Clock_Sand>(SandFace);
        host.Step();
        Assert.Contains(log.Messages, m => m.Message.StartsWith("Upper volume : "));
        Assert.Contains(log.Messages, m => m.Message == "Bottom volume : " + clock.allSandVolume);
        clock.Init(10, null);
        clock.Go();
        host.Step();
        Assert.True(clock.imageSandFlow!.SceneObject.ActiveSelf);
        clock.Stop();
        // The flow is switched off by the frame after Stop, so a step is needed before the check.
        host.Step();
        Assert.False(clock.imageSandFlow.SceneObject.ActiveSelf);

        clock.Reset(1);
        // The sand is back at its starting height at once, while the glass itself turns over the
        // following frames and comes to rest at 360 degrees.
        Assert.Equal(1f, clock.lowerHeight);
        host.Step(2);
        var turning = clock.transformHourGlassRotate!.LocalRotation;
        Assert.InRange(turning, 1f, 360f);
        host.StepSeconds(2.5f);
        Assert.Equal(360f, clock.transformHourGlassRotate.LocalRotation, 2);
    }

    [Fact]
    public void SkinnedDialTakesItsPicturesFromTheSharedDesign()
    {
        var clock = Clock<Clock_With_Layout>(root =>
        {
            var hands = AnalogFace(root);
            var border = root.Scene.CreateObject("clockBorder", root.Find("Hide")).AddComponent<SpriteRenderer>();
            var skins = root.Scene.CreateObject("Skins", root);
            foreach (var design in new[] { "1", "2" })
            {
                var set = root.Scene.CreateObject(design, skins);
                set.AddComponent<LayoutSet>();
                foreach (var key in new[] { "background", "pointer", "pointerShadow", "border" })
                    root.Scene.CreateObject(key, set).AddComponent<SpriteRenderer>().Picture = Picture.FromPixels(design + key, 1, 1, new byte[4]);
                // The sets are inactive, so the pictures have to be found without their objects
                // being shown.
                set.SetActive(false);
            }
            skins.AddComponent<LayoutManager>();
            return clock =>
            {
                hands(clock);
                ((Clock_With_Layout)clock).spriteRendererBorder = border;
            };
        });
        host.Step();
        LayoutManager.actLayoutSetName = "1";
        clock.SetPictures();
        Assert.Equal("1background", clock.imageClockBackground!.Picture!.Name);
        Assert.Equal("1pointer", clock.spriteRendererPointer!.Picture!.Name);
        Assert.Equal("1pointerShadow", clock.spriteRendererPointerShadow!.Picture!.Name);
        Assert.Equal("1border", clock.spriteRendererBorder!.Picture!.Name);
        // The design name is static, so it is put back for the tests that follow.
        LayoutManager.actLayoutSetName = LayoutManager.FirstDesign;
    }
}

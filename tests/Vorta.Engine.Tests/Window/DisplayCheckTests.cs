/*
 * Checks that a missing display or a server without OpenGL is reported as a message, or as null
 * from TryOpen, before raylib is asked for a window. Some tests change the DISPLAY variable and
 * put it back; others start a private X server and run the check against it. The variable belongs
 * to the whole process, so these tests must not run beside others that open a window.
 */
using Vorta.Engine.Raylib;

namespace Vorta.Engine.Tests.Window;

/// <summary>raylib crashes when its platform cannot start, so the window is asked for only where one can open.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":4242")]
    [InlineData("127.0.0.1:4242")]
    public void ADisplayThatCannotBeOpenedIsNamedInOneLine(string? display)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        // The old value is restored even when the assertion fails, or later tests would look for
        // the wrong display.
        try
        {
            Assert.Equal(DisplayCheck.NoDisplay, DisplayCheck.WindowProblem());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    /// <summary>
    /// A null problem means that a window may be opened.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "-extension", "GLX" }, DisplayCheck.NoServerOpenGl)]
    public void AServerWithoutOpenGlIsNamedBeforeAWindowIsOpenedOnIt(string[] options, string? problem)
    {
        using var server = PrivateXServer.Start(options);
        Assert.NotNull(server);

        server.AsDisplay(() => Assert.Equal(problem, DisplayCheck.WindowProblem()));
    }

    [Fact]
    public void WhileTheWindowOpensTheCheckKeepsTheServerFromResettingUnderIt()
    {
        using var server = PrivateXServer.Start();
        Assert.NotNull(server);
        IDisposable? display = null;
        // The check hands out an object that has to stay undisposed until the window is open.
        server.AsDisplay(() => Assert.Null(DisplayCheck.WindowProblem(out display)));

        // Each connection that leaves a server with no other client makes it reset, refusing the next one.
        using (display)
        {
            Assert.Equal(0, server.RefusedOf(100));
        }
    }

    [Fact]
    public void WithoutAWindowTheOffscreenTargetIsNotOpened()
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        // Null removes the variable for this process.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            Assert.Null(RaylibOffscreen.TryOpen(64, 36));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }
}

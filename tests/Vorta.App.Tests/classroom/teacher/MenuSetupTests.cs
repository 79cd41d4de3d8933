/*
 * Checks the setup screen, where the server address and port are edited, by filling its fields and
 * pressing Ok or Cancel. OnSetup opens the screen from the login, and Saved reads the settings
 * file back, so a test can tell what reached the disk from what is only in the config. On leaving,
 * the address decides the role: the tablet's own address leads to the teacher's login, another one
 * to the client's start screen.
 */
using Vorta.Engine.Json;
using Vorta.Engine.UI;

namespace Vorta.App.Tests.classroom.teacher;

public sealed class MenuSetupTests
{
    /// <summary>
    /// Hands the running tablet over to the caller, who has to dispose it.
    /// </summary>
    private static TeacherTablet OnSetup()
    {
        var tablet = new TeacherTablet();
        tablet.Click("MenuLogin", "Setup");
        tablet.Settle();
        Assert.Equal("MenuSetup", tablet.Shown);
        return tablet;
    }

    /// <summary>
    /// Gives null when no settings file exists, so a test can also show that none was created.
    /// </summary>
    private static JSONNode? Saved(TeacherTablet tablet)
    {
        var path = Path.Combine(tablet.DataFolder, "config.json");
        return File.Exists(path) ? JSONNode.Parse(File.ReadAllText(path)) : null;
    }

    [Fact]
    public void ShowsTheStoredAddressPortAndThisDevicesIdentifier()
    {
        using var tablet = OnSetup();

        Assert.Equal(TeacherTablet.OwnAddress, tablet.Part<InputField>("MenuSetup", "InputFieldServerIPAddress").Text);
        Assert.Equal(tablet.Config.portNumber.ToString(), tablet.Part<InputField>("MenuSetup", "InputFieldServerPortNumber").Text);
        Assert.Equal("test-device", tablet.Part<Text>("MenuSetup", "TextLabelDeviceUniqueIdentifier").Value);
    }

    /// <summary>
    /// The port is read as a signed whole number with blanks around it allowed: " 5000 " is saved
    /// as 5000 and "+0" as 0. No range is applied, so -3 is saved as it stands.
    /// </summary>
    [Theory]
    [InlineData(TeacherTablet.OwnAddress, " 5000 ", "MenuLogin", 5000)]
    [InlineData("192.168.1.77", "-3", "ClientStartScreen", -3)]
    [InlineData("192.168.1.77", "+0", "ClientStartScreen", 0)]
    public void OkSavesBothAndTheAddressDecidesTheRole(string address, string port, string expected, int savedPort)
    {
        using var tablet = OnSetup();
        tablet.Fill("MenuSetup", "InputFieldServerIPAddress", address);
        tablet.Fill("MenuSetup", "InputFieldServerPortNumber", port);

        tablet.Click("MenuSetup", "Ok");
        tablet.Settle();

        Assert.Equal(expected, tablet.Shown);
        var saved = Saved(tablet)!;
        Assert.Equal((address, savedPort), (saved["serverAddress"].Value, saved["portNumber"].AsInt));
    }

    /// <summary>
    /// The three ports fail in different ways: a letter after the digits, a number above the int
    /// limit of 2147483647, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("50x")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void ABadPortSavesNothingAndStays(string port)
    {
        using var tablet = OnSetup();
        var before = Saved(tablet)?.ToString();
        var portBefore = tablet.Config.portNumber;
        tablet.Fill("MenuSetup", "InputFieldServerIPAddress", "192.168.1.77");
        tablet.Fill("MenuSetup", "InputFieldServerPortNumber", port);

        tablet.Click("MenuSetup", "Ok");
        tablet.Settle();

        Assert.Equal("MenuSetup", tablet.Shown);
        Assert.Equal(before, Saved(tablet)?.ToString());
        Assert.Equal(portBefore, tablet.Config.portNumber);
        // The address typed beside the bad port does reach the config in memory, while the file
        // and the port keep their former values.
        Assert.Equal("192.168.1.77", tablet.Config.serverAddress);
    }

    /// <summary>
    /// The typed address is dropped on Cancel, so the role follows from the stored one, which is
    /// the tablet's own and leads to the login.
    /// </summary>
    [Fact]
    public void CancelDecidesAgainFromTheStoredAddress()
    {
        using var tablet = OnSetup();
        tablet.Fill("MenuSetup", "InputFieldServerIPAddress", "192.168.1.77");

        tablet.Click("MenuSetup", "Cancel");
        tablet.Settle();

        Assert.Equal("MenuLogin", tablet.Shown);
        Assert.Equal(TeacherTablet.OwnAddress, tablet.Config.serverAddress);
    }
}

/*
 * Checks that the identifier lives in the device-id file of the data folder: made when first
 * needed, read back later and replaced when its content is no identifier. The tests read or plant
 * that file directly. Another DeviceServices on the same folder plays the part of a later run.
 */
using Vorta.Engine.Device;

namespace Vorta.Engine.Tests.Device;

public sealed class DeviceIdentifierTests
{
    [Fact]
    public void IdentifierIsMadeOnceAndReadBackByAnotherInstance()
    {
        using var temp = new TempFolder();
        var first = new DeviceServices(temp.Path, new RecordingProcessStarter());
        var id = first.UniqueIdentifier;

        var second = new DeviceServices(temp.Path, new RecordingProcessStarter());

        // A new identifier is 32 lowercase hex digits; a stored one may have another form and is
        // still kept.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, first.UniqueIdentifier);
        Assert.Equal(id, second.UniqueIdentifier);
        // The file holds the identifier alone, without a line end.
        Assert.Equal(id, File.ReadAllText(Path.Combine(temp.Path, "device-id")));
    }

    [Fact]
    public void InstancesOnDifferentFoldersHaveDifferentIdentifiers()
    {
        using var one = new TempFolder();
        using var two = new TempFolder();

        Assert.NotEqual(
            new DeviceServices(one.Path, new RecordingProcessStarter()).UniqueIdentifier,
            new DeviceServices(two.Path, new RecordingProcessStarter()).UniqueIdentifier);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id at all")]
    [InlineData("../../etc/passwd")]
    public void UnreadableStoredIdentifierIsReplaced(string stored)
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, "device-id"), stored);

        var id = new DeviceServices(temp.Path, new RecordingProcessStarter()).UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // A second instance gets the same value only if the replacement was written to the file
        // and not just held in memory.
        Assert.Equal(id, new DeviceServices(temp.Path, new RecordingProcessStarter()).UniqueIdentifier);
    }

    [Fact]
    public void StoredIdentifierIsKeptAsWritten()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, "device-id"), "6F9619FF-8B86-D011-B42D-00CF4FC964FF\n");

        // The line end is trimmed, but capitals and dashes stay; rewriting them would change the
        // identifier of a device that already has one.
        Assert.Equal("6F9619FF-8B86-D011-B42D-00CF4FC964FF", new DeviceServices(temp.Path, new RecordingProcessStarter()).UniqueIdentifier);
    }
}

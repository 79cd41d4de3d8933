using Vorta.Engine.Raylib;

namespace Vorta.Engine.Tests.Window;

public sealed class AtlasMipmapsTests
{
    // Each texel of the level below: the two pairs side by side averaged, each rounded half up, then those two.
    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0 }, 1)]
    [InlineData(new byte[] { 0, 0, 0, 1 }, 1)]
    [InlineData(new byte[] { 0, 1, 1, 0 }, 1)]
    [InlineData(new byte[] { 1, 2, 3, 4 }, 3)]
    [InlineData(new byte[] { 255, 254, 0, 1 }, 128)]
    [InlineData(new byte[] { 10, 10, 10, 10 }, 10)]
    public void ALevelTexelIsTheMeanOfFourAsTheSoftwareDriverRoundsIt(byte[] square, byte expected)
    {
        var target = new byte[1];

        AtlasMipmaps.Halve(square, 2, 2, target, 1);

        Assert.Equal(expected, target[0]);
    }

    [Fact]
    public void ChannelsAreMeanedApartAndAOneTexelSideTakesItsTexelTwice()
    {
        // Two channels (grey and alpha), a column one texel wide and four high.
        byte[] column = [0, 255, 10, 255, 100, 0, 101, 0];
        var target = new byte[4];

        AtlasMipmaps.Halve(column, 1, 4, target, 2);

        Assert.Equal([5, 255, 101, 0], target);
    }
}

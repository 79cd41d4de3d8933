/*
 * Checks how URLParameterReader splits a query into pairs and looks them up by exact name. The
 * parameters are static and shared by all cases.
 */
using Vorta.App.frame.config;

namespace Vorta.App.Tests.frame.config;

public sealed class URLParameterReaderTests
{
    /// <summary>
    /// Reading stops at the first pair without a value, so "a=1&amp;b=&amp;c=3" yields only a=1 and
    /// c is lost. Later equals signs and the fragment stay in the text, and percent escapes are
    /// decoded.
    /// </summary>
    public static TheoryData<string, string[]> Addresses => new()
    {
        { "https://a.example/app/?testToken=ab&x=1", ["testToken=ab", "x=1"] },
        { "https://a.example/app/?v=a=b#c", ["v=a=b#c"] },
        { "https://a.example/app/?a=1&b=&c=3", ["a=1"] },
        { "https://a.example/app/?a=&b=2", [] },
        { "https://a.example/app/", [] },
        { "https://a.example/app/?TestToken=x", ["TestToken=x"] },
        { "https://a.example/app/?name=J%C3%B3zsef%20K", ["name=József K"] },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void PairsAreReadUntilTheFirstIncompleteOne(string url, string[] expected)
    {
        URLParameterReader.AddURL(url, true);

        var read = URLParameterReader.parameters.Select(p => p.Key + "=" + p.Value).ToArray();
        Assert.Equal(expected, read);
    }

    [Fact]
    public void NamesAreCaseSensitive()
    {
        URLParameterReader.AddURL("https://a.example/app/?TestToken=x", false);

        Assert.False(URLParameterReader.KeyIsExists("testToken"));
        Assert.Null(URLParameterReader.GetParameter("testToken"));
        Assert.Equal("x", URLParameterReader.GetParameter("TestToken"));
    }
}

namespace Vorta.App.content.readers;

/// <summary>
/// How much of a document its reading searched through, counted so that a reader which goes
/// back over the file for every object shows as what it is, whatever the machine's speed.
/// </summary>
public sealed class PdfReadWork
{
    /// <summary>Characters the token searches passed over, each search from where it started to where its match ended or the text did.</summary>
    public long CharactersSearched { get; internal set; }
}

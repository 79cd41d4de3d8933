namespace Vorta.App.content.readers;

/// <summary>Any reason the PDF reader gives up on a document; the link collector catches it.</summary>
public sealed class PdfReadException(string message) : Exception(message);

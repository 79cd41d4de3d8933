/*
 * Reads a PDF held in memory into a table of parsed objects. The constructor does the reading: it
 * follows startxref to the newest cross-reference section, walks the /Prev chain to fill
 * xrefTable, then parses each entry in use and drops the input. Parsing one object can start
 * another when a stream's length is a reference, so objectsInProgress and nesting guard the
 * recursion. The parsing methods share one tokenizer, and a method that lets another move it must
 * set its position again before reading on. Afterwards SolveIndirectObjectReference and
 * ProcessingIndirectObject answer from the table.
 */
using System.Globalization;
using System.Text;
using Vorta.Engine.Diagnostics;

namespace Vorta.App.content.readers;

/// <summary>
/// A small PDF reader: classic cross-reference tables with their /Prev chain, every indirect object
/// parsed up front, references resolved on request. No object streams, xref streams, encryption or escapes.
/// </summary>
public sealed partial class PDF_Processor
{
    // Deeper nesting than this is no document we can show; it only serves to exhaust the stack.
    public const int MaxNesting = 100;

    /// <summary>
    /// The constructor clears the bytes, the text and the tokenizer when it ends, so they are only
    /// there while it parses.
    /// </summary>
    public byte[]? pdfData;
    public bool streamCopy;
    public string? PDF_String;
    public Tokenizer? tokenizer;
    /// <summary>
    /// Indexed by object number. A null marks a number that no section has listed; ParseAllObjects
    /// refuses a table that still holds one.
    /// </summary>
    public List<IndirectObjectData?> xrefTable = [];
    public PDF_Object? trailer;

    private readonly HashSet<int> objectsInProgress = [];
    private int nesting;

    public PDF_Processor(byte[] pdfByteArray, bool streamCopy, PdfReadWork? work = null)
    {
        pdfData = pdfByteArray;
        this.streamCopy = streamCopy;
        // One character per byte, so text offsets are byte offsets; bytes above 127 become '?'.
        PDF_String = Encoding.ASCII.GetString(pdfByteArray);
        tokenizer = new Tokenizer(PDF_String, work);
        try
        {
            ReadCrossReferenceSections();
            Log.Info(trailer!.ToString());
            ParseAllObjects();
        }
        finally
        {
            pdfData = null;
            PDF_String = null;
            tokenizer = null;
        }
    }

    /// <summary>
    /// Follows references until a value of another kind is reached and returns that value, not its
    /// indirect wrapper. A number that is out of range, unlisted or free gives an empty object, the
    /// same as the null keyword does. While the document is being read this may parse the target on
    /// the spot, which moves the tokenizer.
    /// </summary>
    public PDF_Object SolveIndirectObjectReference(PDF_Object obj)
    {
        HashSet<int>? visited = null;
        while (obj.objectType == PDF_ObjectType.referenceObject)
        {
            var number = obj.objectNumber;
            if (number < 0 || number >= xrefTable.Count || xrefTable[number] is not { } entry || entry.type == "f")
                return new PDF_Object();
            // If object 5 holds 6 0 R and object 6 holds 5 0 R, the second visit to 5 throws
            // instead of looping for ever.
            if (!(visited ??= []).Add(number))
                throw new PdfReadException("Körkörös hivatkozás : " + number + " " + obj.generationNumber + " R");
            entry.pdf_Object ??= ParseEntry(number);
            obj = entry.pdf_Object.indirectData ?? new PDF_Object();
        }
        return obj;
    }

    /// <summary>
    /// Parses number, generation, obj, value, optional stream and endobj at pos; a negative pos
    /// means to go on from the current token. It works only while the constructor runs, as the
    /// tokenizer is gone later.
    /// </summary>
    public PDF_Object GetIndirectObject(int pos)
    {
        var reader = tokenizer ?? throw new PdfReadException("A dokumentum beolvasása már befejeződött.");
        if (pos >= 0)
            reader.SetPos(pos);
        // Stays outside the try: when Enter throws it has already taken its own count back, and
        // the finally would do so twice.
        Enter();
        try
        {
            var number = ReadInteger(reader.ReadToken(TokenType.integerValue));
            var generation = ReadInteger(reader.ReadToken(TokenType.integerValue));
            reader.ReadToken(TokenType.objNameBegin);
            var value = GetNextPDFObject();
            byte[]? stream = null;
            if (reader.PeekToken().tokenType == TokenType.stream)
            {
                var keyword = reader.ReadToken();
                // The keyword token includes its line end, so for stream with CR LF at offset 100
                // the data starts at 108.
                var dataStart = keyword.pos + keyword.tokenValue.Length;
                // Resolving the length may parse another object and leave the tokenizer there.
                // dataStart is taken beforehand, and the SetPos below brings the tokenizer back.
                var length = SolveIndirectObjectReference(value["/Length"]).getInteger();
                // The sum is taken as long, since a length near int.MaxValue would wrap to a
                // negative int and pass the test.
                if (length < 0 || (long)dataStart + length > reader.size)
                    throw new PdfReadException("A stream hossza kilóg a fájlból : pos = " + dataStart + ", length = " + length);
                if (streamCopy)
                    stream = pdfData.AsSpan(dataStart, length).ToArray();
                // The data is jumped over even when it is not copied, as its bytes are no tokens.
                // The length has to lead to endstream, with at most white space or remarks
                // between.
                reader.SetPos(dataStart + length);
                reader.ReadToken(TokenType.endstream);
            }
            reader.ReadToken(TokenType.objNameEnd);
            return new PDF_Object(number, generation, value, stream);
        }
        finally
        {
            nesting--;
        }
    }

    /// <summary>
    /// Returns the whole indirect object, with its number, generation and stream, where
    /// SolveIndirectObjectReference returns just the value. An unlisted number throws here; a free
    /// one gives an empty object, made once and kept.
    /// </summary>
    public PDF_Object ProcessingIndirectObject(int index)
    {
        if (index < 0 || index >= xrefTable.Count || xrefTable[index] is not { } entry)
            throw new PdfReadException(string.Format(CultureInfo.InvariantCulture, "Az {0}. bejgyzés üres", index));
        if (entry.type == "f")
            return entry.pdf_Object ??= new PDF_Object();
        return entry.pdf_Object ??= ParseEntry(index);
    }

    private PDF_Object ParseEntry(int index)
    {
        // Stops an object that needs itself while it is being parsed, such as object 7 whose
        // stream has /Length 7 0 R; without this the parse would start over until the nesting
        // limit.
        if (!objectsInProgress.Add(index))
            throw new PdfReadException("Körkörös hivatkozás a(z) " + index + ". objektum feldolgozása közben");
        try
        {
            return GetIndirectObject(xrefTable[index]!.startPos);
        }
        finally
        {
            objectsInProgress.Remove(index);
        }
    }

    private void ReadCrossReferenceSections()
    {
        var reader = tokenizer!;
        var start = reader.SearchToken(TokenType.startxref, reader.size - 40, true);
        reader.SetPos(start.pos + start.tokenValue.Length);
        var offset = ReadInteger(reader.ReadToken(TokenType.integerValue));
        var visited = new HashSet<int>();
        while (true)
        {
            // A /Prev chain that loops ends here without an error: the entries read so far are
            // kept.
            if (!visited.Add(offset))
            {
                Log.Warning("A /Prev lánc körbeér, a(z) " + offset + " pozíciójú xref szakasz már be van olvasva.");
                return;
            }
            ReadCrossReferenceSection(offset);
            reader.ReadToken(TokenType.trailer);
            var dictionary = GetNextPDFObject();
            if (dictionary.objectType != PDF_ObjectType.dictionaryObject)
                throw new PdfReadException("Az objektum nem szótár típusú. " + dictionary.objectType);
            trailer ??= dictionary;
            if (!dictionary.ContainsKey("/Prev"))
                return;
            offset = dictionary["/Prev"].getInteger();
        }
    }

    /// <summary>
    /// Reads subsections up to the trailer keyword, which is left for the caller. A header 3 2 is
    /// followed by the entries of objects 3 and 4, and 0000000017 00000 n gives offset 17,
    /// generation 0 and type n.
    /// </summary>
    private void ReadCrossReferenceSection(int offset)
    {
        var reader = tokenizer!;
        reader.SetPos(offset);
        reader.ReadToken(TokenType.xref);
        while (reader.PeekToken().tokenType != TokenType.trailer)
        {
            var first = ReadInteger(reader.ReadToken(TokenType.integerValue));
            var count = ReadInteger(reader.ReadToken(TokenType.integerValue));
            for (var k = 0; k < count; k++)
            {
                var startPos = ReadInteger(reader.ReadToken(TokenType.integerValue));
                var generation = ReadInteger(reader.ReadToken(TokenType.integerValue));
                var type = reader.ReadToken(TokenType.f, TokenType.n).tokenValue;
                var number = first + k;
                // An object number can never exceed the byte count; a bigger one would only pad the table.
                if (number < 0 || number > reader.size)
                    throw new PdfReadException("Érvénytelen objektumszám az xref táblában : " + number);
                // Newer sections are read first, so an entry already there wins over the older
                // one.
                if (number < xrefTable.Count && xrefTable[number] != null)
                    continue;
                while (xrefTable.Count <= number)
                    xrefTable.Add(null);
                xrefTable[number] = new IndirectObjectData
                {
                    startPos = startPos,
                    generationNumber = generation,
                    type = type,
                };
            }
        }
    }

    private void ParseAllObjects()
    {
        for (var index = 0; index < xrefTable.Count; index++)
        {
            var entry = xrefTable[index]
                ?? throw new PdfReadException(string.Format(CultureInfo.InvariantCulture, "Az {0}. bejgyzés üres", index));
            if (entry.pdf_Object != null)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Az {0}. objectum már fel van dolgozva\n{1}", index, entry));
                continue;
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Az {0}. object feldolgozásának megkezdése\n{1}", index, entry));
            entry.pdf_Object = entry.type == "f" ? new PDF_Object() : ParseEntry(index);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Az {0}. object feldolgozva\n{1}", index, entry));
        }
    }

    /// <summary>
    /// Parses one value and everything inside it, recursing for keys, values and elements. A
    /// container that is not closed ends in an exception, since endOfFile, like other tokens that
    /// start no value, falls to the default case.
    /// </summary>
    private PDF_Object GetNextPDFObject()
    {
        var reader = tokenizer!;
        Enter();
        try
        {
            var token = reader.ReadToken();
            switch (token.tokenType)
            {
                case TokenType.dictionaryOpen:
                    var dictionary = new PDF_Object();
                    dictionary.SetDictionaryObject();
                    while (reader.PeekToken().tokenType != TokenType.dictionaryClose)
                    {
                        var key = GetNextPDFObject();
                        if (key.objectType != PDF_ObjectType.nameObject)
                            throw new PdfReadException("A Dictionary kulcs értéke csak nameObject lehet.");
                        dictionary.AddDictionaryItem(key, GetNextPDFObject());
                    }
                    reader.ReadToken();
                    return dictionary;
                case TokenType.boolTrue:
                    return new PDF_Object(true);
                case TokenType.boolFalse:
                    return new PDF_Object(false);
                case TokenType.floatValue:
                    return new PDF_Object(float.Parse(token.tokenValue.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture));
                case TokenType.integerValue:
                    // Two tokens of look-ahead settle whether a number begins a reference. In [1 2
                    // 3 0 R], 1 sees 2 and 3, and 2 sees 3 and 0, so both are numbers; 3 sees 0
                    // and R and becomes a reference.
                    if (reader.PeekToken().tokenType == TokenType.integerValue
                        && reader.Peek2Token().tokenType == TokenType.referenceSignal)
                    {
                        var generation = reader.ReadToken();
                        reader.ReadToken();
                        return new PDF_Object(ReadInteger(token), ReadInteger(generation));
                    }
                    return new PDF_Object(ReadInteger(token));
                case TokenType.stringHexa:
                case TokenType.stringNormal:
                    return new PDF_Object(PDF_ObjectType.stringObject, token.tokenValue);
                case TokenType.squareOpenBracket:
                    var array = new PDF_Object();
                    array.setArrayObject();
                    while (reader.PeekToken().tokenType != TokenType.squareCloseBracket)
                        array.AddArrayItem(GetNextPDFObject());
                    reader.ReadToken();
                    return array;
                case TokenType.null_:
                    return new PDF_Object();
                case TokenType.name:
                    return new PDF_Object(PDF_ObjectType.nameObject, token.tokenValue);
                default:
                    throw new PdfReadException("A beolvasott token nem PDF object-hez tartozik : " + token.tokenType);
            }
        }
        finally
        {
            nesting--;
        }
    }

    /// <summary>
    /// A call that returns must be paired with a decrement in a finally. Scalars count as a level
    /// too, so a number inside 100 nested arrays is level 101 and throws.
    /// </summary>
    private void Enter()
    {
        if (++nesting > MaxNesting)
        {
            nesting--;
            throw new PdfReadException("Túl mély egymásba ágyazás a dokumentumban (több mint " + MaxNesting + " szint).");
        }
    }

    /// <summary>
    /// The integer pattern allows a digit run of any length, so overflow is what fails here;
    /// leading zeros and a sign are accepted.
    /// </summary>
    private static int ReadInteger(TokenData token) =>
        int.TryParse(token.tokenValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new PdfReadException("Az egész szám nem fér el 32 biten : " + token.tokenValue);

    /// <summary>
    /// One cross-reference entry. For type n, startPos is the offset where the object is parsed;
    /// for f it is not used. pdf_Object stays null until the entry has been processed.
    /// </summary>
    public sealed class IndirectObjectData
    {
        public int startPos;
        public int generationNumber;
        public string type = "";
        public PDF_Object? pdf_Object;

        public override string ToString() => string.Format(
            CultureInfo.InvariantCulture,
            "startPos : {0}\ngenerationNumber : {1}\ntype : {2}\npdf_object : \n{3}",
            startPos, generationNumber, type, pdf_Object?.ToString() ?? "");
    }

    /// <summary>A text map kept for the reader's tools; nothing reads it.</summary>
    public sealed class RegMaker
    {
        public Dictionary<string, string> items = [];

        public void Add(string key, string value) => items[key] = value;
    }
}

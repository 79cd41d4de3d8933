/*
 * Holds one PDF value of any kind, tagged by objectType, in a single class with a field per kind.
 * A value is either made complete by a constructor, or starts as null, is switched to an empty
 * array or dictionary and then filled item by item. The indexers and get methods check the tag and
 * throw PdfReadException on a mismatch, while the public fields can be read without that check.
 * References are kept as numbers and are not followed here, so callers resolve them before looking
 * inside.
 */
using System.Globalization;
using System.Text;

namespace Vorta.App.content.readers;

/// <summary>One parsed PDF value. Which fields mean something depends on <see cref="objectType"/>.</summary>
public sealed class PDF_Object
{
    public bool b;
    public int i;
    public float f;
    /// <summary>
    /// Set for strings and names alike; objectType tells which.
    /// </summary>
    public string? s;
    public List<PDF_Object>? array;
    public Dictionary<string, PDF_Object>? dictionary;
    public byte[]? streamData;
    /// <summary>
    /// The value between obj and endobj, set for indirect objects only. Stream bytes are kept
    /// beside it in streamData.
    /// </summary>
    public PDF_Object? indirectData;
    /// <summary>
    /// An object made without arguments is thus a valid PDF null until setArrayObject or
    /// SetDictionaryObject changes its kind.
    /// </summary>
    public PDF_ObjectType objectType = PDF_ObjectType.nullObject;
    /// <summary>
    /// Both numbers have a meaning for references, where they name the target, and for indirect
    /// objects, where they name the object itself.
    /// </summary>
    public int objectNumber;
    public int generationNumber;

    public PDF_Object()
    {
    }

    public PDF_Object(bool value)
    {
        objectType = PDF_ObjectType.booleanObject;
        b = value;
    }

    public PDF_Object(int value)
    {
        objectType = PDF_ObjectType.integerObject;
        i = value;
    }

    public PDF_Object(float value)
    {
        objectType = PDF_ObjectType.floatObject;
        f = value;
    }

    /// <summary>A string (raw token text with its delimiters) or a name (with its leading "/").</summary>
    public PDF_Object(PDF_ObjectType type, string text)
    {
        // Other kinds have no text form in s, so a wrong tag is refused here instead of surfacing
        // later in an accessor.
        if (type != PDF_ObjectType.stringObject && type != PDF_ObjectType.nameObject)
            throw new ArgumentException("Only string and name values are made from text.", nameof(type));
        objectType = type;
        s = text;
    }

    public PDF_Object(List<PDF_Object> items)
    {
        objectType = PDF_ObjectType.arrayObject;
        // The list is kept, not copied, so the caller and this object share it.
        array = items;
    }

    public PDF_Object(Dictionary<string, PDF_Object> items)
    {
        objectType = PDF_ObjectType.dictionaryObject;
        dictionary = items;
    }

    /// <summary>A reference "objectNumber generationNumber R".</summary>
    public PDF_Object(int objectNumber, int generationNumber)
    {
        objectType = PDF_ObjectType.referenceObject;
        this.objectNumber = objectNumber;
        this.generationNumber = generationNumber;
    }

    /// <summary>An indirect object "objectNumber generationNumber obj ... endobj".</summary>
    public PDF_Object(int objectNumber, int generationNumber, PDF_Object value, byte[]? stream)
    {
        objectType = PDF_ObjectType.indirectObject;
        this.objectNumber = objectNumber;
        this.generationNumber = generationNumber;
        indirectData = value;
        streamData = stream;
    }

    /// <summary>
    /// Keys include the leading slash, as in "/Root". An absent key throws rather than giving null,
    /// so test optional entries with ContainsKey first.
    /// </summary>
    public PDF_Object this[string key]
    {
        get
        {
            if (objectType != PDF_ObjectType.dictionaryObject)
                throw new PdfReadException("Az objektumot nem lehet indexelni. " + objectType);
            return dictionary!.TryGetValue(key, out var value)
                ? value
                : throw new PdfReadException("A szótárban nincs ilyen kulcs : " + key);
        }
    }

    public PDF_Object this[int index]
    {
        get
        {
            if (objectType != PDF_ObjectType.arrayObject)
                throw new PdfReadException("Az objektumot nem lehet indexelni. " + objectType);
            // Negative indexes are caught too, so a short or damaged array ends in a
            // PdfReadException like the other read errors.
            if (index < 0 || index >= array!.Count)
                throw new PdfReadException("A tömbnek nincs ilyen eleme : " + index);
            return array[index];
        }
    }

    public bool ContainsKey(string key)
    {
        // Also throws for a null value, for instance a reference that resolved to nothing, so
        // check objectType first where that can happen.
        if (objectType != PDF_ObjectType.dictionaryObject)
            throw new PdfReadException("Az objektum nem szótár típusú. " + objectType);
        return dictionary!.ContainsKey(key);
    }

    /// <summary>
    /// The number of items in an array or of entries in a dictionary; it does not measure strings
    /// or streams.
    /// </summary>
    public int getLength() => objectType switch
    {
        PDF_ObjectType.arrayObject => array!.Count,
        PDF_ObjectType.dictionaryObject => dictionary!.Count,
        _ => throw new PdfReadException("Az objektumnak nincs length paramétere : " + objectType),
    };

    /// <summary>
    /// Returns the token as stored, delimiters included; the caller strips them.
    /// </summary>
    public string getString() => objectType == PDF_ObjectType.stringObject
        ? s!
        : throw new PdfReadException("Ez az objectum nem string.");

    public string getName() => objectType == PDF_ObjectType.nameObject
        ? s!
        : throw new PdfReadException("Ez az objectum nem nameObject.");

    /// <summary>
    /// Strict about the tag: a number stored as an integer throws here. Where a file may use either
    /// form, test objectType and read i or f.
    /// </summary>
    public float getFloat() => objectType == PDF_ObjectType.floatObject
        ? f
        : throw new PdfReadException("Ez az objectum nem float.");

    public int getInteger() => objectType == PDF_ObjectType.integerObject
        ? i
        : throw new PdfReadException("Ez az objectum nem integer.");

    public bool getBool() => objectType == PDF_ObjectType.booleanObject
        ? b
        : throw new PdfReadException("Ez az objectum nem logikai.");

    /// <summary>
    /// For references only. An indirect object has a number as well, but it is read from the field.
    /// </summary>
    public int GetObjectNumber() => objectType == PDF_ObjectType.referenceObject
        ? objectNumber
        : throw new PdfReadException("Az objektum nem reference típusú : " + objectType);

    public int GetGenerationNumber() => objectType == PDF_ObjectType.referenceObject
        ? generationNumber
        : throw new PdfReadException("Az objektum nem reference típusú : " + objectType);

    public PDF_ObjectType getObjectType() => objectType;

    /// <summary>
    /// Drops earlier items by starting a new list, and has to come before AddArrayItem on an object
    /// that is not yet an array.
    /// </summary>
    public void setArrayObject()
    {
        objectType = PDF_ObjectType.arrayObject;
        array = [];
    }

    public void AddArrayItem(PDF_Object item)
    {
        if (objectType != PDF_ObjectType.arrayObject)
            throw new PdfReadException("Az objectum nem array típusú így az add metódus végrehajtása nem lehetséges.");
        array!.Add(item);
    }

    public void SetDictionaryObject()
    {
        objectType = PDF_ObjectType.dictionaryObject;
        dictionary = [];
    }

    public void AddDictionaryItem(PDF_Object key, PDF_Object value)
    {
        if (objectType != PDF_ObjectType.dictionaryObject)
            throw new PdfReadException("Az objectum nem dictionary típusú így az add metódus végrehajtása nem lehetséges.");
        // The check comes before key.s is used, as s is null for most other kinds.
        if (key.objectType != PDF_ObjectType.nameObject)
            throw new PdfReadException("A Dictionary kulcs értéke csak nameObject lehet.");
        // A repeated key is treated as a read error; the first entry stays in place.
        if (!dictionary!.TryAdd(key.s!, value))
            throw new PdfReadException("A Dictionary kulcs ismétlődik : " + key.s);
    }

    public override string ToString() => ToString("", "    ");

    /// <summary>
    /// indent is the prefix of the line the value stands on, and step is what one nesting level
    /// adds to it.
    /// </summary>
    public string ToString(string indent, string step)
    {
        var text = new StringBuilder();
        Append(text, indent, step);
        return text.ToString();
    }

    /// <summary>
    /// Writes the value from the current position without indenting its first line; containers
    /// indent their inner lines. With an empty indent and a step of four blanks, the array [1 2]
    /// becomes "[", "    1", "    2" and "]" on four lines.
    /// </summary>
    private void Append(StringBuilder text, string indent, string step)
    {
        switch (objectType)
        {
            case PDF_ObjectType.booleanObject:
                text.Append(b ? "True" : "False");
                break;
            case PDF_ObjectType.integerObject:
                text.Append(i.ToString(CultureInfo.InvariantCulture));
                break;
            case PDF_ObjectType.floatObject:
                text.Append(f.ToString(CultureInfo.InvariantCulture));
                break;
            case PDF_ObjectType.stringObject:
            case PDF_ObjectType.nameObject:
                text.Append(s);
                break;
            case PDF_ObjectType.nullObject:
                text.Append("null");
                break;
            case PDF_ObjectType.referenceObject:
                // Printed as "5 0 R" and not followed, so objects that refer to each other, as a
                // page and its parent do, cannot send the recursion round in circles.
                text.Append(objectNumber).Append(' ').Append(generationNumber).Append(" R");
                break;
            case PDF_ObjectType.indirectObject:
                text.Append(objectNumber).Append(' ').Append(generationNumber).Append(" obj\n");
                // Only the value is printed; stream bytes are left out of the text.
                indirectData?.Append(text, indent, step);
                text.Append("\nendobj");
                break;
            case PDF_ObjectType.arrayObject:
                text.Append("[\n");
                foreach (var item in array!)
                {
                    text.Append(indent).Append(step);
                    item.Append(text, indent + step, step);
                    text.Append('\n');
                }
                // The closing bracket goes back to the container's own indent, one step less than
                // its items.
                text.Append(indent).Append(']');
                break;
            case PDF_ObjectType.dictionaryObject:
                text.Append("<<\n");
                foreach (var (key, value) in dictionary!)
                {
                    text.Append(indent).Append(step).Append(key).Append(' ');
                    value.Append(text, indent + step, step);
                    text.Append('\n');
                }
                text.Append(indent).Append(">>");
                break;
        }
    }
}

/*
 * Names the kinds of value a parsed PDF object can hold, with containers, scalars and references
 * kept apart.
 */
namespace Vorta.App.content.readers;

public enum PDF_ObjectType
{
    empty = 0,
    booleanObject = 1,
    integerObject = 2,
    floatObject = 3,
    stringObject = 4,
    nameObject = 5,
    arrayObject = 6,
    dictionaryObject = 7,
    streamObject = 8,
    nullObject = 9,
    indirectObject = 10,
    referenceObject = 11,
}

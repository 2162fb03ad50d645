/*
 * Ties each value type to the tag that stands for it in the store file, in both directions. The
 * two switches must mirror each other, since an entry whose tag does not parse is rejected on
 * load.
 */
namespace Engine.Storage;

/// <summary>The value types a preference entry can hold; the names are the "type" tags of the file.</summary>
internal enum PrefType : byte
{
    /// <summary>
    /// EntrySigner signs the member's number as one byte, Int being 0 and Bool 5, so renumbering
    /// makes stored protected entries fail their check.
    /// </summary>
    Int,
    Long,
    Float,
    Double,
    String,
    Bool,
}

internal static class PrefTypeNames
{
    public static string Name(PrefType type) => type switch
    {
        PrefType.Int => "int",
        PrefType.Long => "long",
        PrefType.Float => "float",
        PrefType.Double => "double",
        PrefType.String => "string",
        _ => "bool",
    };

    public static bool TryParse(string? name, out PrefType type)
    {
        switch (name)
        {
            case "int": type = PrefType.Int; return true;
            case "long": type = PrefType.Long; return true;
            case "float": type = PrefType.Float; return true;
            case "double": type = PrefType.Double; return true;
            case "string": type = PrefType.String; return true;
            case "bool": type = PrefType.Bool; return true;
            default: type = default; return false;
        }
    }
}

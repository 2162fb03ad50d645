/*
 * Puts a prefix on each name and keeps the values in Prefs.Protected, together with a registry
 * that remembers the type of each written key. A setter first registers its key and then writes
 * the value; GetAll walks the registry and uses the stored type to read each value back as text.
 * Doubles are held as culture-independent text. Setters do not save, so callers must call Save.
 */
using System.Globalization;
using Engine.Storage;

namespace TamselMoreNS;

/// <summary>
/// Typed values of the server layer in the protected preference store, every key prefixed, with a
/// registry of every key ever written so the whole set can be sent with a review.
/// </summary>
public static class TamselMoreStore
{
    public const string Prefix = "DATAUPLOADMore_";
    public const string RegistryKey = Prefix + "all_keys";

    /// <summary>
    /// These codes are written into the registry, so changing a number would make entries already
    /// stored read as another type.
    /// </summary>
    private const int TypeInt = 1;
    private const int TypeText = 2;
    private const int TypeFloat = 3;
    private const int TypeDouble = 4;

    private static ProtectedPrefs Store => Prefs.Protected;

    public static int GetInt(string name, int defaultValue) => Store.GetInt(Prefix + name, defaultValue);

    public static void SetInt(string name, int value)
    {
        Register(Prefix + name, TypeInt);
        Store.SetInt(Prefix + name, value);
    }

    public static void AddInt(string name, int delta) => SetInt(name, GetInt(name, 0) + delta);

    public static string GetString(string name, string defaultValue) => Store.GetString(Prefix + name, defaultValue);

    public static void SetString(string name, string value)
    {
        Register(Prefix + name, TypeText);
        Store.SetString(Prefix + name, value);
    }

    public static double GetDouble(string name, double defaultValue)
    {
        var text = Store.GetString(Prefix + name, "");
        // Missing, empty or unparsable text gives the default instead of an exception. The culture
        // must match the one in SetDouble, or a decimal point could be misread.
        return text.Length > 0 && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public static void SetDouble(string name, double value)
    {
        Register(Prefix + name, TypeDouble);
        Store.SetString(Prefix + name, value.ToString("G", CultureInfo.InvariantCulture));
    }

    public static void AddDouble(string name, double delta) => SetDouble(name, GetDouble(name, 0) + delta);

    public static void Save() => Store.Save();

    /// <summary>Full key → value text of every registered key.</summary>
    public static Dictionary<string, string> GetAll()
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Store.GetString(RegistryKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // "DATAUPLOADMore_open_times#1" splits into the key and type 1. An entry without
            // exactly one '#' or with a non-numeric type is skipped.
            var parts = entry.Split('#');
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var type)) continue;
            var key = parts[0];
            // An empty or missing double is reported as "0", and an unknown type code as empty
            // text.
            all[key] = type switch
            {
                TypeInt => Store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture),
                TypeText => Store.GetString(key, ""),
                TypeFloat => ((float)Store.GetDouble(key, 0)).ToString("R", CultureInfo.InvariantCulture),
                TypeDouble => Store.GetString(key, "0") is { Length: > 0 } text ? text : "0",
                _ => "",
            };
        }
        return all;
    }

    private static void Register(string fullKey, int type)
    {
        // The type is part of the comparison, so a key written with two types has two entries; in
        // GetAll the later one overwrites the earlier.
        var entry = fullKey + "#" + type.ToString(CultureInfo.InvariantCulture);
        var registry = Store.GetString(RegistryKey, "");
        foreach (var existing in registry.Split(','))
            if (existing == entry) return;
        // The trailing comma lets the next entry be appended directly; GetAll drops the empty
        // piece it leaves.
        Store.SetString(RegistryKey, registry + entry + ",");
    }
}

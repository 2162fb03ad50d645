using System.Buffers.Binary;
using Engine;
using Engine.Storage;

namespace Velto;

/// <summary>
/// Arrays kept in the protected store as one base64 string of a byte block: a type byte, then the
/// elements (ints as 4 bytes, least significant first, on every device).
/// </summary>
public static class ArrayPrefs
{
    public enum ArrayType
    {
        Float = 0,
        Int32 = 1,
        Bool = 2,
        String = 3,
        Vector2 = 4,
        Vector3 = 5,
        Quaternion = 6,
        Color = 7,
    }

    /// <summary>
    /// Stores the array under <paramref name="key"/> (not saved until <see cref="Save"/>). The store
    /// keeps values in memory, so storing cannot fail; a failed write shows at <see cref="Save"/>.
    /// </summary>
    public static bool SetIntArray(string key, int[] intArray)
    {
        var block = new byte[1 + 4 * intArray.Length];
        block[0] = (byte)ArrayType.Int32;
        for (var i = 0; i < intArray.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i), intArray[i]);
        Prefs.Protected.SetString(key, Convert.ToBase64String(block));
        return true;
    }

    public static int[] GetIntArray(string key)
    {
        if (!Prefs.Protected.HasKey(key)) return [];

        var text = Prefs.Protected.GetString(key);
        var block = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, block, out var length) || (length - 1) % 4 != 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (block[0] != (byte)ArrayType.Int32)
        {
            Log.Error(key + " is not a " + ArrayType.Int32 + " array");
            return [];
        }

        var values = new int[(length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i));
        return values;
    }

    public static bool Save() => Prefs.Protected.Save();
}

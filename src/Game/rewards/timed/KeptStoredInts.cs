using Engine.Storage;

/// <summary>
/// A few ints of the protected store, read again only when the store has changed since the last
/// read (or was replaced), for the entry badges that ask several times a second. The store stays
/// the only place the values live: any set or removal anywhere makes the next read go to it.
/// Main thread only, like the store.
/// </summary>
public sealed class KeptStoredInts
{
    private readonly string[] _keys;
    private readonly int[] _values;
    private ProtectedPrefs? _store;
    private long _seen;

    /// <summary>Keeps the values under <paramref name="keys"/>; a missing value, or one of another type, reads as 0.</summary>
    public KeptStoredInts(params string[] keys)
    {
        _keys = keys;
        _values = new int[keys.Length];
    }

    /// <summary>The value under the <paramref name="index"/>th key, as <c>Prefs.Protected.GetInt(key, 0)</c> answers now.</summary>
    public int this[int index]
    {
        get
        {
            var store = Prefs.Protected;
            if (!ReferenceEquals(store, _store) || store.Changes != _seen) reload(store);
            return _values[index];
        }
    }

    private void reload(ProtectedPrefs store)
    {
        for (var i = 0; i < _keys.Length; i++) _values[i] = store.GetInt(_keys[i], 0);
        _store = store;
        _seen = store.Changes;
    }
}

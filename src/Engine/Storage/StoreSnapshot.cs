namespace Engine.Storage;

/// <summary>
/// A store's values as they were at one save, in the store's own order: the first
/// <see cref="Count"/> slots of <see cref="Entries"/>. The values are immutable, so the copy is all
/// the writer needs, whatever the main thread changes afterwards.
/// </summary>
internal readonly record struct StoreSnapshot(KeyValuePair<string, PrefValue>[] Entries, int Count, long Version)
{
    public ReadOnlySpan<KeyValuePair<string, PrefValue>> Span => Entries.AsSpan(0, Count);
}

using Engine.UI;

/// <summary>A good of the mall: its key in the store, its name and its picture.</summary>
public sealed record DvlGoodAssetData(int id, string goodName, TextureRef sprite);

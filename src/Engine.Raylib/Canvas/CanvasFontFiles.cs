namespace Engine.RaylibBackend;

/// <summary>The canvas fonts' glyphs read and packed on the CPU, waiting for the window to upload them.</summary>
internal sealed class CanvasFontFiles(CanvasFontFiles.Set regular, CanvasFontFiles.Set bold) : IDisposable
{
    public Set Regular { get; } = regular;
    public Set Bold { get; } = bold;

    /// <summary>One font file's atlases, one per atlas size; null where the file's glyphs could not be read.</summary>
    public sealed class Set(string path, SpacedGlyphAtlas?[] atlases)
    {
        public string Path { get; } = path;

        /// <summary>Hands the atlas over to the caller (who uploads it).</summary>
        public SpacedGlyphAtlas? Take(int index)
        {
            var atlas = atlases[index];
            atlases[index] = null;
            return atlas;
        }

        public void Dispose()
        {
            for (var i = 0; i < atlases.Length; i++) Take(i)?.Dispose();
        }
    }

    /// <summary>Frees what was not uploaded (the window never opened).</summary>
    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}

/*
 * Keeps GPU copies of scratch surfaces in step with their cells. CanvasRenderer calls Get while
 * drawing a surface, which creates or resizes the texture and refills it when the version differs.
 * DropDestroyed runs as a frame is finished or skipped, and Dispose frees the rest at shutdown.
 */
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// One texture per scratch surface, one texel per cell, rewritten only when the surface's cells
/// changed; textures of destroyed surfaces are dropped each frame.
/// </summary>
internal sealed class ScratchTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        /// <summary>
        /// Version of the cells last uploaded; -1 marks a texture that is still blank.
        /// </summary>
        public int Version = -1;
        public byte[] Pixels = Array.Empty<byte>();
    }

    private readonly Dictionary<ScratchSurface, Entry> _entries = new();

    public Texture2D? Get(ScratchSurface surface)
    {
        // Comes first, because the size and version checks below read the surface after this call.
        surface.SyncShape();
        // UpdateTexture cannot change a texture's size, so a new grid size needs a new texture and
        // buffer. The fresh entry starts at version -1, which leads on to the fill below.
        if (!_entries.TryGetValue(surface, out var entry) || entry.Texture.Width != surface.Columns || entry.Texture.Height != surface.Rows)
        {
            if (entry is not null) Raylib.UnloadTexture(entry.Texture);
            var image = Raylib.GenImageColor(surface.Columns, surface.Rows, new Raylib_cs.Color(0, 0, 0, 0));
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (!Raylib.IsTextureValid(tex)) return null;
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            entry = new Entry { Texture = tex, Pixels = new byte[surface.Columns * surface.Rows * 4] };
            _entries[surface] = entry;
        }
        if (entry.Version != surface.Version)
        {
            Fill(surface, entry.Pixels);
            Raylib.UpdateTexture(entry.Texture, entry.Pixels);
            entry.Version = surface.Version;
        }
        return entry.Texture;
    }

    // Erased cells keep the foil's colour at zero alpha, so filtering fades the edge instead of darkening it.
    private static void Fill(ScratchSurface surface, byte[] pixels)
    {
        var i = 0;
        for (var row = 0; row < surface.Rows; row++)
        for (var col = 0; col < surface.Columns; col++)
        {
            var c = CanvasColors.ToRaylib(surface.FoilColorAt(col, row));
            // Cells outside the shape count as fully erased.
            var left = surface.IsInShape(col, row) ? surface.CoverAt(col, row) : 0;
            pixels[i++] = c.R;
            pixels[i++] = c.G;
            pixels[i++] = c.B;
            // Cover scales the foil's own alpha: alpha 200 with cover 128 gives 25600 / 255,
            // stored as 100.
            pixels[i++] = (byte)(c.A * left / 255);
        }
    }

    public void DropDestroyed()
    {
        // Gathered first so the dictionary is not changed during the walk; no list is allocated
        // when nothing was destroyed.
        List<ScratchSurface>? gone = null;
        foreach (var surface in _entries.Keys)
            if (surface.IsDestroyed) (gone ??= new()).Add(surface);
        if (gone is null) return;
        foreach (var surface in gone)
        {
            Raylib.UnloadTexture(_entries[surface].Texture);
            _entries.Remove(surface);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}

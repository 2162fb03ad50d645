/*
 * Turns texture descriptions into GPU textures for the images the canvas draws. Get looks up the
 * key and calls Upload only on a miss, which loads a file or runs a pixel generator. A null result
 * means there is nothing to show, and CanvasRenderer then paints the element's plain colour or
 * gradient. Textures stay owned here until Dispose.
 */
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Uploads each described picture once and keeps it by key until shutdown.</summary>
internal sealed class CanvasTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byKey = new();

    public Texture2D? Get(TextureRef texture)
    {
        // Failures are cached as null too, so a broken picture is tried and warned about once, not
        // every frame. A new description under a known key is not looked at.
        if (_byKey.TryGetValue(texture.Key, out var cached)) return cached;
        var made = Upload(texture);
        _byKey[texture.Key] = made;
        return made;
    }

    private static Texture2D? Upload(TextureRef texture)
    {
        try
        {
            Texture2D tex;
            if (texture.FilePath is { } path)
            {
                tex = Raylib.LoadTexture(path);
            }
            else if (texture.Generate is { } generate && texture.Width > 0 && texture.Height > 0)
            {
                var pixels = generate(texture.Width, texture.Height);
                // Checked before anything is allocated on the GPU: a 4 by 3 texture needs exactly
                // 12 pixels.
                if (pixels.Length != texture.Width * texture.Height)
                {
                    Log.Warn($"texture '{texture.Key}' made {pixels.Length} pixels instead of {texture.Width * texture.Height}");
                    return null;
                }
                // The blank image only gives the texture its size and four-byte format; the real
                // pixels follow through UpdateTexture.
                var image = Raylib.GenImageColor(texture.Width, texture.Height, new Raylib_cs.Color(0, 0, 0, 0));
                tex = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                var bytes = new byte[pixels.Length * 4];
                for (var i = 0; i < pixels.Length; i++)
                {
                    var c = CanvasColors.ToRaylib(pixels[i]);
                    bytes[i * 4] = c.R;
                    bytes[i * 4 + 1] = c.G;
                    bytes[i * 4 + 2] = c.B;
                    bytes[i * 4 + 3] = c.A;
                }
                Raylib.UpdateTexture(tex, bytes);
            }
            else return null;
            if (!Raylib.IsTextureValid(tex))
            {
                Log.Warn($"texture '{texture.Key}' could not be loaded");
                return null;
            }
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
        catch (Exception e)
        {
            Log.Warn($"texture '{texture.Key}' failed: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var t in _byKey.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _byKey.Clear();
    }
}

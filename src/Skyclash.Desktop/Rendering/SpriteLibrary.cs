/*
 * Maps sprite names to textures and owns them until Dispose. Get answers from the cache or calls
 * Load, which decodes the PNG and passes its bytes through Premultiply before the texture is made.
 * A failed load is remembered as well.
 */
using Microsoft.Xna.Framework.Graphics;
using Skyclash.Engine.Logging;

namespace Skyclash.Desktop.Rendering;

/// <summary>Images from content/Sprites/&lt;name&gt;.png, loaded on first use and premultiplied for blending.</summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly string folder;
    private readonly GameLog log;
    /// <summary>
    /// A null value marks a name that failed, so the disk is not tried and the warning not logged
    /// on each draw.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public SpriteLibrary(GraphicsDevice device, string contentRoot, GameLog log)
    {
        this.device = device;
        folder = Path.Combine(contentRoot, "Sprites");
        this.log = log;
    }

    /// <summary>The image of that name; null (logged once) when it is missing or broken.</summary>
    public Texture2D? Get(string name)
    {
        if (textures.TryGetValue(name, out var texture)) return texture;
        texture = Load(name);
        textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t?.Dispose();
        textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        string path = Path.Combine(folder, name + ".png");
        try
        {
            using var stream = File.OpenRead(path);
            return Texture2D.FromStream(device, stream, Premultiply);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Sprite '{name}' ({path}) could not be loaded ({e.Message}); it is not drawn.");
            return null;
        }
    }

    private static void Premultiply(byte[] rgba)
    {
        // Four bytes per pixel with alpha last; the bytes are changed in place.
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            // Full alpha would leave the colours unchanged.
            if (a == 255) continue;
            // Adding 127 rounds to nearest: 201 at alpha 128 gives 25855 / 255 = 101, where plain
            // division gives 100.
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}

using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Foundation.Save;

public sealed partial class SaveGame
{
    /// <summary>Pixels per unit of a photo sprite.</summary>
    private const float PhotoPixelsPerUnit = 100f;

    /// <summary>
    /// The Base64 text of the PNG image of a render texture's pixels: the whole area is read through the render
    /// backend into a new texture of the same size (the active target is restored afterwards). Textures here are
    /// always readable by the processor, so no readable copy is needed. The empty text for a missing texture.
    /// </summary>
    public string getStringSprite(RenderTexture? renderTexture)
    {
        if (!EngineObject.IsAlive(renderTexture))
        {
            Log.Warn("Photo: no render texture to encode");
            return "";
        }
        return getStringSprite(readPixels(renderTexture!));
    }

    /// <summary>
    /// The whole area of a render texture read through the render backend into a new texture of the same size; the
    /// active target is restored afterwards.
    /// </summary>
    public static Texture2D readPixels(RenderTexture renderTexture)
    {
        ArgumentNullException.ThrowIfNull(renderTexture);
        var w = renderTexture.width;
        var h = renderTexture.height;
        var texture = new Texture2D(w, h, TextureFormat.RGBAFloat, false);
        var previous = RenderTexture.active;
        RenderTexture.active = renderTexture;
        try
        {
            texture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
            texture.Apply();
        }
        finally
        {
            RenderTexture.active = previous;
        }
        return texture;
    }

    /// <summary>The standard Base64 text (with its closing "=", no line breaks) of the texture's PNG image.</summary>
    public string getStringSprite(Texture2D? texture)
    {
        if (!EngineObject.IsAlive(texture))
        {
            Log.Warn("Photo: no texture to encode");
            return "";
        }
        return Convert.ToBase64String(texture!.EncodeToPNG());
    }

    /// <summary>
    /// A photo back as a sprite over the whole decoded image, pivot at the centre, 100 pixels per unit. Null
    /// for a null or empty text, for text that is no Base64 and for bytes that are no image; never an exception.
    /// </summary>
    public Sprite? getSpriteByString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var bytes = new byte[(text.Length / 4 + 1) * 3];
        if (!Convert.TryFromBase64String(text, bytes, out var length))
        {
            Log.Warn($"Photo: the stored text ({text.Length} characters) is no Base64; no photo");
            return null;
        }
        var texture = new Texture2D(2, 2, TextureFormat.RGBAFloat, false);
        if (!texture.LoadImage(bytes.AsSpan(0, length).ToArray())) return null;
        return Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), PhotoPixelsPerUnit);
    }
}

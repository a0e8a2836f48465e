using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.UI;

/// <summary>Draws a texture (a render texture, a photo) over the rectangle, or a solid colour without one.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>The part of the texture shown, in normalised coordinates (origin lower left).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture? mainTexture => texture;

    /// <summary>Sizes the rectangle to the texture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (texture is null) return;
        rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, texture.width * uvRect.width);
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, texture.height * uvRect.height);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var c = context.Resolve(color);
        if (c.a == 0) return;
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        context.AddRect(EngineObject.IsAlive(texture) ? texture : null, r, uvRect, c);
    }
}

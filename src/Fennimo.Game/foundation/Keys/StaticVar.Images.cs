using System.Numerics;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Foundation.Keys;

public static partial class StaticVar
{
    /// <summary>
    /// Sets the image to its sprite's native size, then scales it uniformly to fit inside the box: bound by the
    /// width unless that makes it taller than the box, then by the height. An image without a size is left as it is.
    /// </summary>
    public static void fitImage(Image? image, Vector2 box)
    {
        if (image is null) return;
        image.SetNativeSize();
        var size = image.rectTransform.sizeDelta;
        var w = size.X;
        var h = size.Y;
        if (w <= 0f || h <= 0f) return;
        var widthBoundHeight = h * box.X / w;
        image.rectTransform.sizeDelta = box.Y < widthBoundHeight
            ? new Vector2(w * box.Y / h, box.Y)
            : new Vector2(box.X, widthBoundHeight);
    }
}

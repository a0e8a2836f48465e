/*
 * Draws eyelash icons pixel by pixel and keeps each finished sprite by style and size, so a
 * repeated request returns the same shared object. A cache miss computes the lid and lashes as
 * curves, stamps both into one pixel buffer, then wraps the buffer as a sprite. The pixels are
 * white with varying alpha, which leaves the colour to the image's tint.
 */
using System.Collections.Concurrent;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Scenes;

/// <summary>Icons of the eyelash styles: a closed-eye arc with a fan of lashes, longer and denser for each later style.</summary>
internal static class LashSprites
{
    private static readonly ConcurrentDictionary<(int, int), Sprite> Memo = new();

    /// <summary>
    /// Under concurrent first calls GetOrAdd may run Draw twice, but it stores one sprite and
    /// returns that one to both callers.
    /// </summary>
    public static Sprite Fan(int style, int size) => Memo.GetOrAdd((style, size), k => Draw(k.Item1, k.Item2));

    private static Sprite Draw(int style, int size)
    {
        var px = new Color32[size * size];
        var cx = size * 0.5f;
        var cy = size * 0.62f;
        var r = size * 0.34f;
        var thick = size * 0.035f;
        // The lid: the lower half of a circle's rim.
        Stroke(px, size, t => (cx + r * MathF.Cos(MathF.PI * (0.15f + 0.7f * t)), cy - r * MathF.Sin(MathF.PI * (0.15f + 0.7f * t)) * -0.55f), thick * 1.3f);
        // Styles 0, 1 and 2 get 5, 7 and 8 lashes; at least two are needed, since the angle step
        // divides by count - 1.
        var count = style == 0 ? 5 : 6 + style;
        var length = size * (0.1f + 0.018f * style);
        for (var i = 0; i < count; i++)
        {
            // Roots span 0.18π to 0.82π, just inside the lid's 0.15π to 0.85π, on the same
            // flattened arc.
            var a = MathF.PI * (0.18f + 0.64f * i / (count - 1f));
            var bx = cx + r * MathF.Cos(a);
            var by = cy + 0.55f * r * MathF.Sin(a);
            var dx = MathF.Cos(a) * 0.8f;
            var dy = -MathF.Sin(a) * 0.6f - 0.6f;
            var n = MathF.Sqrt(dx * dx + dy * dy);
            // Curl grows with t squared, so roots stay in place while tips bend outwards; style 3
            // is straight again.
            var curl = (style % 3) * 0.25f;
            Stroke(px, size, t => (bx + dx / n * length * t + curl * length * t * t * MathF.Sign(dx), by + dy / n * length * t), thick * (1f - 0.5f * 0.5f));
        }
        var texture = SpriteTextures.ToTexture(size, size, px, "Lash_" + style);
        var sprite = Sprite.Create(texture, new Rect(0, 0, size, size), new System.Numerics.Vector2(0.5f, 0.5f), 100f);
        sprite.name = "Lash_" + style;
        return sprite;
    }

    /// <summary>A round-ended stroke along a curve given for t in 0..1 (image rows from the top).</summary>
    private static void Stroke(Color32[] px, int size, Func<float, (float X, float Y)> curve, float radius)
    {
        for (var s = 0; s <= 48; s++)
        {
            var (x, y) = curve(s / 48f);
            var x0 = (int)MathF.Floor(x - radius - 1);
            var x1 = (int)MathF.Ceiling(x + radius + 1);
            var y0 = (int)MathF.Floor(y - radius - 1);
            var y1 = (int)MathF.Ceiling(y + radius + 1);
            for (var j = Math.Max(0, y0); j <= Math.Min(size - 1, y1); j++)
            {
                for (var i = Math.Max(0, x0); i <= Math.Min(size - 1, x1); i++)
                {
                    // Alpha fades over one pixel at the disc's rim.
                    var d = MathF.Sqrt((i - x) * (i - x) + (j - y) * (j - y));
                    var a = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                    ref var p = ref px[j * size + i];
                    // Taking the maximum keeps the overlapping discs from building up the soft
                    // edge.
                    var alpha = (byte)Math.Max(p.a, (int)(a * 255f));
                    p = new Color32(255, 255, 255, alpha);
                }
            }
        }
    }
}

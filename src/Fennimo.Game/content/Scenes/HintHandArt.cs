using System.Collections.Concurrent;
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The tutorial hand: a friendly cartoon hand pointing up with its index finger, a pink cuff at the wrist, one soft
/// outline round the whole shape and a soft shadow, drawn at any size. The fingertip sits at <see cref="Tip"/>.
/// </summary>
internal static class HintHandArt
{
    private static readonly ConcurrentDictionary<int, Sprite> Memo = new();

    /// <summary>The fingertip in the sprite, as a share of its size from the top left.</summary>
    public static readonly Vector2 Tip = new(0.42f, 0.06f);

    private static readonly Color Skin = Color.Hex("#FFE3D3");
    private static readonly Color SkinShade = Color.Hex("#F7C6B0");
    private static readonly Color Outline = Color.Hex("#B0577A");

    public static Sprite Hand(int size) => Memo.GetOrAdd(size, Draw);

    private static Sprite Draw(int size)
    {
        var image = new PixelImage(size, size);
        using (var c = new VectorCanvas(image))
        {
            c.Scale(size / 100f);
            var parts = new[]
            {
                // Index finger, up.
                VectorPath.RoundedRect(35f, 5f, 15f, 52f, 7.5f),
                // Three folded fingers on top of the palm.
                VectorPath.RoundedRect(48f, 38f, 13f, 22f, 6.5f),
                VectorPath.RoundedRect(59f, 41f, 13f, 21f, 6.5f),
                VectorPath.RoundedRect(69f, 45f, 12f, 19f, 6f),
                // Palm.
                VectorPath.RoundedRect(32f, 46f, 48f, 34f, 14f),
                // Thumb, folded in from the left.
                VectorPath.RoundedRect(20f, 54f, 26f, 13f, 6.5f).Transformed(Matrix3x2.CreateRotation(0.5f, new Vector2(33f, 60f))),
            };
            var cuff = VectorPath.RoundedRect(34f, 77f, 44f, 17f, 5f);
            foreach (var p in parts) c.Shadow(p, new ShadowStyle(Outline.WithAlpha(0.22f), 3f, new Vector2(2f, 3f)));
            c.Shadow(cuff, new ShadowStyle(Outline.WithAlpha(0.22f), 3f, new Vector2(2f, 3f)));
            // One outline round the union: every part stroked, then every part filled over the inner strokes.
            foreach (var p in parts) c.Stroke(p, 5f, Outline);
            c.Stroke(cuff, 5f, Outline);
            foreach (var p in parts) c.Fill(p, Paint.Vertical(5f, 80f, Skin, SkinShade));
            // Creases between the folded fingers and the nail of the index finger.
            c.Stroke(new VectorPath().MoveTo(60f, 47f).LineTo(60f, 56f), 2f, SkinShade);
            c.Stroke(new VectorPath().MoveTo(70f, 50f).LineTo(70f, 58f), 2f, SkinShade);
            c.Fill(VectorPath.RoundedRect(38.5f, 8.5f, 8f, 9f, 4f), Color.white.WithAlpha(0.7f));
            c.Fill(cuff, Paint.Vertical(77f, 94f, Palette.PrimaryTop, Palette.PrimaryBottom));
            c.Fill(VectorPath.RoundedRect(38f, 79f, 36f, 4f, 2f), Color.white.WithAlpha(0.45f));
        }
        return SpriteTextures.ToSprite(image, "HintHand");
    }
}

/*
 * Paints ten pictures into public fields, which stay null until draw has reached their step. draw
 * is an iterator: each MoveNext paints one picture and stops at the next yield, so the caller has
 * to run it to the end before anything reads the fields, as EffectPoolsBuilder does before it
 * hands this object to EffectRecipes. Each step goes through Draw, which makes a square texture
 * and passes its canvas to a painting callback; both faces share Face. Coordinates are texture
 * pixels, with y growing downwards.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Effects;

/// <summary>
/// The pictures of the effects, drawn once per scene build: white shapes that each particle tints (sparkle, glow dot,
/// confetti strip, heart, star, gem, cloud puff) and full-colour pictures (the happy and sad faces, the coin). Each
/// is a whole texture, so a UI image and a world quad show it alike. They are drawn one a frame by <see cref="draw"/>.
/// </summary>
internal sealed class EffectArt
{
    /// <summary>
    /// Most coordinates below are written out for these two sizes and do not scale with them; only
    /// the centres computed as half of Small or Large follow. With Small at 128 the heart, placed
    /// at (32, 34), would sit in the upper left quarter.
    /// </summary>
    private const int Small = 64;
    private const int Large = 160;

    public Texture2D sparkle = null!;

    public Texture2D dot = null!;

    public Texture2D confetti = null!;

    public Texture2D heart = null!;

    public Texture2D star = null!;

    public Texture2D gem = null!;

    public Texture2D puff = null!;

    public Texture2D coin = null!;

    public Texture2D happyFace = null!;

    public Texture2D sadFace = null!;

    /// <summary>Draws the pictures, one a frame, for the staged scene build.</summary>
    public System.Collections.IEnumerator draw()
    {
        sparkle = Draw(Small, "FxSparkle", c =>
        {
            var m = new Vector2(Small / 2f);
            // The halo fades to zero alpha exactly at its radius, so no edge shows around it.
            c.Fill(VectorPath.Circle(m, 14f), Paint.Radial(m, 14f, Color.white.WithAlpha(0.7f), Color.white.WithAlpha(0f)));
            c.Fill(VectorPath.Star(m, 30f, 4, 0.22f), Color.white);
        });
        yield return null;
        dot = Draw(Small, "FxDot", c =>
        {
            var m = new Vector2(Small / 2f);
            c.Fill(VectorPath.Circle(m, 30f), Paint.Radial(m, 30f, Color.white, Color.white.WithAlpha(0f)));
            c.Fill(VectorPath.Circle(m, 11f), Color.white);
        });
        yield return null;
        // The strip is centred (20 + 12 = 32, 8 + 24 = 32), so it turns about its own middle. Its
        // narrow shape comes from the transparent margin, because EffectKit gives a particle equal
        // sides.
        confetti = Draw(Small, "FxConfetti", c =>
            c.Fill(VectorPath.RoundedRect(20f, 8f, 24f, 48f, new CornerRadii(5f)), Color.white));
        yield return null;
        heart = Draw(Small, "FxHeart", c =>
        {
            // The larger, darker heart goes first and shows as a rim that stays darker than the
            // body under a tint.
            c.Fill(VectorPath.Heart(new Vector2(32f, 34f), 58f), Color.Hex("#D9D0D6"));
            c.Fill(VectorPath.Heart(new Vector2(32f, 34f), 50f), Color.white);
            c.Fill(VectorPath.Ellipse(new Vector2(21f, 23f), 6f, 4f), Color.Hex("#FFFFFF"));
        });
        yield return null;
        star = Draw(Small, "FxStar", c => c.Fill(VectorPath.Star(new Vector2(32f, 33f), 28f, 5, 0.48f, 3f), Color.white));
        yield return null;
        gem = Draw(Small, "FxGem", c =>
        {
            c.Fill(VectorPath.Polygon([new(32f, 4f), new(58f, 26f), new(32f, 60f), new(6f, 26f)], 2f), Color.white);
            c.Fill(VectorPath.Polygon([new(32f, 8f), new(44f, 26f), new(32f, 30f), new(20f, 26f)]), Color.Hex("#EEF6FF"));
        });
        yield return null;
        puff = Draw(Small, "FxPuff", c =>
        {
            c.Fill(VectorPath.Circle(new Vector2(32f, 34f), 26f), Paint.Radial(new Vector2(28f, 28f), 30f, Color.white, Color.Hex("#E9DDF0")));
            c.Fill(VectorPath.Circle(new Vector2(24f, 26f), 8f), Color.white.WithAlpha(0.7f));
        });
        yield return null;
        coin = Draw(Small, "FxCoin", c =>
        {
            var m = new Vector2(32f);
            c.Fill(VectorPath.Circle(m, 28f), Palette.RewardOutline);
            // Radius 23 over 28 leaves a 5 pixel outline. The gradient's centre lies up and left
            // of the coin's, which puts the light there.
            c.Fill(VectorPath.Circle(m, 23f), Paint.Radial(new Vector2(26f, 24f), 30f, Color.Hex("#FFE27A"), Palette.Reward));
            c.Fill(VectorPath.Star(m, 12f, 5, 0.5f, 1f), Color.Hex("#FFF4C2"));
        });
        yield return null;
        happyFace = Draw(Large, "FxHappyFace", c => Face(c, happy: true));
        yield return null;
        // No yield follows, so the MoveNext that paints this picture returns false and
        // BuildInSteps goes straight on to Build.
        sadFace = Draw(Large, "FxSadFace", c => Face(c, happy: false));
    }

    /// <summary>A round glossy face with rosy cheeks: a wide smile with closed happy eyes, or a frown with a tear.</summary>
    private static void Face(VectorCanvas c, bool happy)
    {
        var m = new Vector2(Large / 2f);
        c.Fill(VectorPath.Circle(m, 74f), Color.Hex("#F2A93B"));
        c.Fill(VectorPath.Circle(m, 69f), Paint.Radial(new Vector2(62f, 56f), 96f, Color.Hex("#FFE58A"), Color.Hex("#FFC23C")));
        c.Fill(VectorPath.Ellipse(new Vector2(56f, 40f), 22f, 11f), Color.white.WithAlpha(0.45f));
        var ink = Color.Hex("#6B3A2E");
        var cheek = Color.Hex("#FF7FA8").WithAlpha(0.5f);
        // Cheeks, eyes and brows are mirrored about x = 80 (40 and 120, 56 and 104), so both sides
        // have to be moved together.
        c.Fill(VectorPath.Ellipse(new Vector2(40f, 100f), 13f, 8f), cheek);
        c.Fill(VectorPath.Ellipse(new Vector2(120f, 100f), 13f, 8f), cheek);
        if (happy)
        {
            c.Stroke(new VectorPath().MoveTo(44f, 74f).QuadTo(56f, 58f, 68f, 74f), 7f, ink);
            c.Stroke(new VectorPath().MoveTo(92f, 74f).QuadTo(104f, 58f, 116f, 74f), 7f, ink);
            // Two curves with shared ends enclose the mouth. At the middle the lower one reaches y
            // = (96 + 2 × 150 + 96) / 4 = 123 and the upper one 102.
            c.Fill(new VectorPath().MoveTo(46f, 96f).QuadTo(80f, 150f, 114f, 96f).QuadTo(80f, 108f, 46f, 96f).Close(), ink);
            c.Fill(VectorPath.Ellipse(new Vector2(80f, 122f), 16f, 7f), Color.Hex("#FF6F8E"));
            return;
        }
        c.Fill(VectorPath.Ellipse(new Vector2(56f, 72f), 8f, 11f), ink);
        c.Fill(VectorPath.Ellipse(new Vector2(104f, 72f), 8f, 11f), ink);
        // The inner brow ends are higher (48 against 54), which gives the worried slant.
        c.Stroke(new VectorPath().MoveTo(40f, 54f).LineTo(64f, 48f), 6f, ink);
        c.Stroke(new VectorPath().MoveTo(120f, 54f).LineTo(96f, 48f), 6f, ink);
        c.Stroke(new VectorPath().MoveTo(58f, 124f).QuadTo(80f, 104f, 102f, 124f), 7f, ink);
        // The tear is painted last because it overlaps the right cheek.
        c.Fill(new VectorPath().MoveTo(116f, 84f).QuadTo(128f, 104f, 122f, 112f).QuadTo(110f, 116f, 108f, 104f).QuadTo(110f, 96f, 116f, 84f).Close(), Color.Hex("#7CC8FF"));
    }

    private static Texture2D Draw(int size, string name, Action<VectorCanvas> draw) => TextureKit.Draw(size, size, name, draw);
}

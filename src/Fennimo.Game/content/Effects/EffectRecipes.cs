using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Effects;

/// <summary>
/// The layers of each effect of the makeup level (screen effects in reference units, 1080 × 1920) and of the house
/// (world effects in units, the character about two units tall), in the game's pastel palette.
/// </summary>
internal static class EffectRecipes
{
    private static readonly Color Pink = Color.Hex("#FF6FA3");
    private static readonly Color Rose = Color.Hex("#FFB3CC");
    private static readonly Color Gold = Color.Hex("#FFC93C");
    private static readonly Color Lilac = Color.Hex("#C9A7FF");
    private static readonly Color Mint = Color.Hex("#7FE0C0");
    private static readonly Color Sky = Color.Hex("#7CC8FF");
    private static readonly Color Peach = Color.Hex("#FFB38A");
    private static readonly Color White = Color.Hex("#FFFDF8");

    /// <summary>A ring of sparkles where a gesture ended.</summary>
    public static EffectLayer[] PoseDone(EffectArt art) =>
    [
        new("Sparkles", art.sparkle, 12, 72f, Pink, Gold, White) { tune = b => Burst(b, 260f, 460f, 3f, (0.5f, 0.8f), 120f, 300f) },
        new("Glow", art.dot, 10, 38f, White, Rose) { tune = b => Burst(b, 140f, 320f, 2f, (0.4f, 0.7f), 0f, 0f) },
    ];

    /// <summary>A pop of confetti over the body and sparkles all over the new outfit.</summary>
    public static EffectLayer[] ClothesChange(EffectArt art) =>
    [
        new("Confetti", art.confetti, 28, 46f, Pink, Gold, Lilac, Mint, Sky, Peach)
        {
            tune = b =>
            {
                Burst(b, 520f, 820f, 1f, (0.9f, 1.3f), 200f, 540f);
                b.emitRadius = 110f;
                b.spread = 150f;
                b.gravity = new Vector2(0f, -1500f);
                b.endSize = 0.8f;
                b.fadeFrom = 0.7f;
            },
        },
        new("Sparkles", art.sparkle, 16, 70f, White, Gold, Rose) { tune = b => Twinkle(b, 260f, 0.35f) },
    ];

    /// <summary>Golden sparkles twinkling around the head and a few stars flying off.</summary>
    public static EffectLayer[] HairChange(EffectArt art) =>
    [
        new("Sparkles", art.sparkle, 22, 76f, Gold, White, Pink) { tune = b => { Twinkle(b, 230f, 0.45f); b.swayAmplitude = 18f; } },
        new("Stars", art.star, 6, 46f, Gold, Rose) { tune = b => Burst(b, 220f, 360f, 2f, (0.6f, 0.9f), 90f, 240f) },
    ];

    /// <summary>Little gems spinning out from the neck, with glints around it.</summary>
    public static EffectLayer[] NecklaceChange(EffectArt art) =>
    [
        new("Gems", art.gem, 12, 72f, Sky, Lilac, White, Rose) { tune = b => { Burst(b, 260f, 420f, 2.5f, (0.7f, 1f), 90f, 270f); b.emitRadius = 50f; } },
        new("Glints", art.sparkle, 10, 64f, White, Sky) { tune = b => Twinkle(b, 170f, 0.3f) },
    ];

    /// <summary>Stars kicked up from the feet, falling back.</summary>
    public static EffectLayer[] ShoesChange(EffectArt art) =>
    [
        new("Stars", art.star, 12, 50f, Gold, Pink, Lilac)
        {
            tune = b =>
            {
                Burst(b, 320f, 540f, 0.5f, (0.7f, 1f), 90f, 300f);
                b.emitRadius = 80f;
                b.spread = 120f;
                b.gravity = new Vector2(0f, -900f);
            },
        },
        new("Dust", art.dot, 8, 40f, White, Rose) { tune = b => { Burst(b, 80f, 200f, 2f, (0.4f, 0.7f), 0f, 0f); b.spread = 160f; } },
    ];

    /// <summary>A big heart popping up with small hearts rising around it; <paramref name="unit"/> scales every length.</summary>
    public static EffectLayer[] HeartEmoji(EffectArt art, float unit) =>
    [
        new("Heart", art.heart, 1, 220f * unit, Pink) { tune = b => Emoji(b, unit, 60f) },
        new("Hearts", art.heart, 8, 60f * unit, Pink, Rose, Color.Hex("#FF8FB8"))
        {
            tune = b =>
            {
                Burst(b, 140f * unit, 260f * unit, 0f, (0.9f, 1.3f), 0f, 40f);
                b.emitRadius = 70f * unit;
                b.spread = 80f;
                b.swayAmplitude = 24f * unit;
                b.delaySpread = 0.3f;
                b.endSize = 0.6f;
            },
        },
    ];

    /// <summary>A beaming face popping up with a few golden sparkles.</summary>
    public static EffectLayer[] HappyEmoji(EffectArt art, float unit) =>
    [
        new("Face", art.happyFace, 1, 200f * unit, Color.white) { tune = b => Emoji(b, unit, 50f) },
        new("Sparkles", art.sparkle, 7, 52f * unit, Gold, White) { tune = b => Burst(b, 140f * unit, 240f * unit, 2f, (0.6f, 0.9f), 90f, 200f) },
    ];

    /// <summary>A glum face sinking a little, its tears dropping.</summary>
    public static EffectLayer[] SadEmoji(EffectArt art, float unit) =>
    [
        new("Face", art.sadFace, 1, 190f * unit, Color.white) { tune = b => { Emoji(b, unit, 30f); b.direction = -90f; } },
        new("Tears", art.dot, 4, 30f * unit, Sky)
        {
            tune = b =>
            {
                Burst(b, 60f * unit, 120f * unit, 0f, (0.7f, 1f), 0f, 0f);
                b.direction = -90f;
                b.spread = 50f;
                b.gravity = new Vector2(0f, -500f * unit);
                b.startDelay = 0.2f;
            },
            offset = new Vector2(40f, -30f) * unit,
        },
    ];

    /// <summary>The level's finale: confetti raining over the screen, three fireworks and a beaming face at the top.</summary>
    public static EffectLayer[] EndLevel(EffectArt art) =>
    [
        new("ConfettiRain", art.confetti, 44, 44f, Pink, Gold, Lilac, Mint, Sky, Peach, White)
        {
            offset = new Vector2(0f, 1000f),
            tune = b =>
            {
                Burst(b, 160f, 420f, 0.2f, (2.4f, 3.2f), 180f, 520f);
                b.direction = -90f;
                b.spread = 60f;
                b.emitRadius = 560f;
                b.gravity = new Vector2(0f, -260f);
                b.swayAmplitude = 40f;
                b.delaySpread = 0.8f;
                b.endSize = 1f;
                b.fadeFrom = 0.85f;
            },
        },
        Firework("FireworkLeft", art, new Vector2(-270f, 430f), 0.1f, Pink),
        Firework("FireworkRight", art, new Vector2(290f, 600f), 0.5f, Gold),
        Firework("FireworkMiddle", art, new Vector2(10f, 250f), 0.9f, Lilac),
        new("Face", art.happyFace, 1, 240f, Color.white) { offset = new Vector2(0f, 600f), tune = b => { Emoji(b, 1f, 40f); b.lifetime = new Vector2(2.2f, 2.2f); } },
    ];

    /// <summary>A small twinkle where a paint step finished.</summary>
    public static EffectLayer[] MakeupEye(EffectArt art) =>
    [
        new("Sparkles", art.sparkle, 12, 74f, White, Pink, Gold) { tune = b => Burst(b, 140f, 300f, 3f, (0.6f, 0.9f), 90f, 240f) },
        new("Glow", art.dot, 6, 30f, White, Rose) { tune = b => Burst(b, 60f, 160f, 2f, (0.4f, 0.6f), 0f, 0f) },
    ];

    /// <summary>A soft cloud of puffs swelling and fading where a decoration appears, with a few golden glints.</summary>
    public static EffectLayer[] Smoke(EffectArt art) =>
    [
        new("Puffs", art.puff, 12, 1.7f, White, Color.Hex("#F6ECF8"), Color.Hex("#EADCF2"))
        {
            tune = b =>
            {
                Burst(b, 1.4f, 3f, 2f, (0.8f, 1.2f), 20f, 80f);
                b.emitRadius = 0.7f;
                b.spread = 240f;
                b.swayAmplitude = 0.25f;
                b.popIn = 0.3f;
                b.endSize = 1.6f;
                b.fadeFrom = 0.4f;
            },
        },
        new("Glints", art.sparkle, 6, 0.8f, Gold, White) { tune = b => Burst(b, 3f, 5f, 3f, (0.5f, 0.8f), 90f, 200f) },
    ];

    /// <summary>One coin; the house moves, shrinks and hides it itself.</summary>
    public static EffectLayer[] MoneySpent(EffectArt art) =>
    [
        new("Coin", art.coin, 1, 0.9f, Color.white)
        {
            tune = b =>
            {
                Burst(b, 0f, 0f, 0f, (1f, 1f), 0f, 0f);
                b.popIn = 0f;
                b.endSize = 1f;
                b.fadeFrom = 1f;
                b.deactivateWhenDone = false;
            },
        },
    ];

    private static EffectLayer Firework(string name, EffectArt art, Vector2 at, float delay, Color colour) =>
        new(name, art.dot, 18, 40f, colour, White, colour, Lighter(colour))
        {
            offset = at,
            tune = b =>
            {
                Burst(b, 380f, 460f, 2.2f, (0.9f, 1.2f), 0f, 0f);
                b.startDelay = delay;
                b.delaySpread = 0.05f;
                b.gravity = new Vector2(0f, -140f);
                b.endSize = 0.4f;
            },
        };

    private static Color Lighter(Color c) => Color.Lerp(c, Color.white, 0.5f);

    /// <summary>An all-round burst: speeds, drag, life and spin.</summary>
    private static void Burst(Platform.Effects.ParticleBurst b, float min, float max, float drag, (float Min, float Max) life, float spinMin, float spinMax)
    {
        b.speed = new Vector2(min, max);
        b.drag = drag;
        b.lifetime = new Vector2(life.Min, life.Max);
        b.spin = new Vector2(spinMin, spinMax);
        b.spread = 360f;
    }

    /// <summary>Sparkles appearing at random over an area, drifting up a little.</summary>
    private static void Twinkle(Platform.Effects.ParticleBurst b, float radius, float stagger)
    {
        Burst(b, 20f, 90f, 1f, (0.5f, 0.9f), 60f, 180f);
        b.emitRadius = radius;
        b.direction = 90f;
        b.spread = 120f;
        b.delaySpread = stagger;
        b.popIn = 0.3f;
    }

    /// <summary>One big picture popping in, rising slowly, holding, then fading.</summary>
    private static void Emoji(Platform.Effects.ParticleBurst b, float unit, float rise)
    {
        b.speed = new Vector2(rise * unit, rise * unit);
        b.direction = 90f;
        b.spread = 0f;
        b.lifetime = new Vector2(1.4f, 1.4f);
        b.popIn = 0.22f;
        b.endSize = 0.9f;
        b.fadeFrom = 0.72f;
    }
}

using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.AdSdk;

/// <summary>
/// What a stand-in ad advertises: an invented app with a headline, a line of body text, a call to action, a store,
/// a rating and an accent colour. Every creative is a test advertisement and says so.
/// </summary>
public sealed class AdCreative
{
    public const string TestAdLabel = "Test Ad";

    private static readonly (string Advertiser, string Headline, string Body, string Cta, uint Accent)[] Catalogue =
    [
        ("Bubble Garden", "Grow a garden of bubbles", "Pop, plant and relax in a pastel world.", "INSTALL", 0x7C5CFFu),
        ("Tiny Bakery", "Bake the cutest cakes", "Decorate cupcakes for happy customers.", "PLAY NOW", 0xFF8A5Bu),
        ("Star Runner", "Run through the stars", "One finger, endless sky, no limits.", "INSTALL", 0x3CCB8Au),
        ("Puzzle Paws", "Kittens love puzzles", "Match tiles and rescue sleepy kittens.", "GET", 0xFF6FA3u),
        ("Sunny Farm", "Your farm in the sun", "Harvest, trade and build with friends.", "INSTALL", 0xFFC93Cu),
        ("Word Waves", "Surf the word waves", "Find the words before the tide turns.", "PLAY", 0x4FA3FFu),
    ];

    private AdCreative(int index, string advertiser, string headline, string body, string cta, Color accent, double rating)
    {
        Index = index;
        Advertiser = advertiser;
        Headline = headline;
        Body = body;
        CallToAction = cta;
        Accent = accent;
        StarRating = rating;
    }

    public int Index { get; }

    public string Advertiser { get; }

    public string Headline { get; }

    public string Body { get; }

    public string CallToAction { get; }

    public string Store => "Test Store";

    public double StarRating { get; }

    public Color Accent { get; }

    /// <summary>The label every drawing of this creative carries.</summary>
    public string Label => TestAdLabel;

    internal static AdCreative Draw(System.Random random)
    {
        var i = random.Next(Catalogue.Length);
        var c = Catalogue[i];
        var rating = 3.5 + random.Next(0, 16) / 10.0;
        return new AdCreative(i, c.Advertiser, c.Headline, c.Body, c.Cta, FromRgb(c.Accent), Math.Min(5.0, rating));
    }

    internal static Color FromRgb(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public override string ToString() => $"{Advertiser}: {Headline} ({TestAdLabel})";
}

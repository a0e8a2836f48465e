using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Text;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The tutorial object: its child 0 holds one hint card per step (step i is child i), each a speech card with a star
/// badge in a strip of its own just above the banner strip: the makeup level's item panel ends above it, and the menu
/// keeps its buttons above it. The cards take no touches, so the game under them stays
/// playable.
/// </summary>
internal static class TutorialHintsBuilder
{
    /// <summary>The hint of each step, in the order a new player meets them (<see cref="TutorialSteps.Chain"/>).</summary>
    public static readonly string[] Hints = TutorialSteps.Chain.Select(s => s.Hint).ToArray();

    /// <summary>The banner strip at the bottom (reference pixels), which the card sits on.</summary>
    public const float bannerStrip = 150f;

    /// <summary>The card's size (reference pixels) and the top of its strip, measured from the bottom.</summary>
    public const float cardWidth = 960f, cardHeight = 124f, hintBottom = bannerStrip + 3f, hintTop = hintBottom + cardHeight;

    public static Tutorial Build(Transform parent)
    {
        var root = ShellUI.Stretch("Tutorial", parent);
        var tutorial = root.gameObject.AddComponent<Tutorial>();
        var hints = ShellUI.Stretch("Hints", root);
        for (var i = 0; i < Hints.Length; i++) Hint(hints, i, Hints[i]);
        root.gameObject.AddComponent<TutorialChain>();
        return tutorial;
    }

    private static void Hint(Transform parent, int step, string text)
    {
        var card = ShellUI.Rect("Step " + step, parent, new Vector2(0.5f, 0f), new Vector2(0f, hintBottom), new Vector2(cardWidth, cardHeight), active: false);
        ShellUI.Image(card, ShellSprites.Window(300, (int)cardHeight));
        ShellUI.PopInOnShow(card.gameObject);
        var hand = ShellUI.Rect("Badge", card, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(100f, 100f));
        ShellUI.Image(hand, ShellSprites.Circle(Palette.Tint(Palette.PrimaryTop, 0.7f), Palette.PrimaryTop, 100, 5f));
        ShellUI.Icon("Glyph", hand, IconKind.Star, new Vector2(0f, 3f), 58f, Color.white, Palette.PrimaryBottom);
        var label = ShellUI.Label("Text", card, text, ShellUI.CaptionSize + 2, Palette.TextDark, bold: true, TextAnchor.MiddleLeft,
            new Vector2(64f, 0f), new Vector2(760f, cardHeight - 8f));
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
    }
}

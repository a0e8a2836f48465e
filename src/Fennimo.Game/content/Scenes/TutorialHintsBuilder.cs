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
    /// <summary>The hint of each step of the first makeover, in the order the level reports them.</summary>
    public static readonly string[] Hints =
    [
        "Welcome! Your first customer is on her way.",
        "Her doll is a mess! Swipe along the line to cut off the dirty clothes.",
        "Drag the doll's arm back into a nice pose.",
        "Slide the iron along her hair to make it smooth.",
        "Snip along the line to give her a fresh haircut.",
        "Pick a skin colour and tap the doll to fill it in.",
        "Rub the brush over her lips to paint them.",
        "Now brush some shadow over her eyelids.",
        "Draw her eyebrows with a few strokes.",
        "Trace the eyeliner along her lashes.",
        "Choose a pair of contact lenses she will love.",
        "Drag the false eyelashes onto her eyes.",
        "Tap Next when you like how she looks.",
        "Pick a dress from the wardrobe.",
        "Choose a hairstyle to match her outfit.",
        "Add a necklace for a little sparkle.",
        "Finish the look with a pair of shoes.",
        "Locked items open with cash or a short video.",
        "Drag the doll into her end pose.",
        "Pick a box to put your doll in.",
        "Tap Done to hand the doll back.",
        "Collect the cash your customer gives you!",
        "Great job! Your next customer is waiting.",
    ];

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

using System.Collections;
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The menu's screen over the shop: the doll library with one slot per doll day as a card under the top counters, and
/// in the lower part, above the banner strip and the tutorial hint's place, the deck with the play button over the row
/// of the daily reward, shop and settings buttons. The middle stays open for the shop, the customer at the counter and her doll.
/// </summary>
internal static class GameplayHomeBuilder
{
    /// <summary>Library slots: one per level of the longest level list.</summary>
    public const int librarySlots = 64;

    /// <summary>Library slots a step of a build in steps makes.</summary>
    public const int slotsPerStep = 16;

    public static void Build(Transform canvas, UIController ui, MenuController menu, GameplayController session, ShopController shop)
    {
        var steps = BuildInSteps(canvas, ui, menu, session, shop);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>The home screen in steps of a frame each: the library card and the deck, the buttons, then the library's slots a few at a time.</summary>
    public static IEnumerator BuildInSteps(Transform canvas, UIController ui, MenuController menu, GameplayController session, ShopController shop)
    {
        var home = ShellUI.Stretch("Home", canvas);
        menu.menuPanel = home;

        menu.libraryDollBox = BuildLibrary(home, out var slots);
        menu.libraryDollBox.localScale = new Vector3(libraryScale, libraryScale, 1f);

        // The deck: the play button, with its shown place and a place below the screen.
        var deck = ShellUI.Rect("DeckMenu", home, new Vector2(0.5f, 0f), new Vector2(0f, deckBottom), new Vector2(984f, 150f));
        menu.deckMenuPos = deck;
        menu.deckMenuStartPos = ShellUI.Rect("DeckMenuStartPos", home, new Vector2(0.5f, 0f), new Vector2(0f, deckBottom), new Vector2(10f, 10f));
        menu.deckMenuHidePos = ShellUI.Rect("DeckMenuHidePos", home, new Vector2(0.5f, 0f), new Vector2(0f, -300f), new Vector2(10f, 10f));
        MenuDeckBuilder.BuildDeck(deck, ui, menu);
        MenuDeckBuilder.BuildSigns(home, ui, menu);
        yield return null;

        var row = ShellUI.Rect("Buttons", home, new Vector2(0.5f, 0f), new Vector2(0f, rowBottom), new Vector2(984f, rowHeight));
        BigButton(row, "DailyButton", "Daily", IconKind.Gift, new Vector2(-330f, 0f), ui, () =>
        {
            if (session.dailyRewardPanel != null) session.dailyRewardPanel.SetActive(true);
        });
        BigButton(row, "ShopButton", "Shop", IconKind.Coin, new Vector2(0f, 0f), ui, () =>
        {
            if (shop.shopIapPanel != null) shop.shopIapPanel.SetActive(true);
        });
        BigButton(row, "SettingsButton", "Settings", IconKind.Gear, new Vector2(330f, 0f), ui, () =>
        {
            if (ui.settingPanel != null) ui.settingPanel.gameObject.SetActive(true);
        });

        for (var first = 0; first < librarySlots; first += slotsPerStep)
        {
            yield return null;
            for (var i = first; i < Math.Min(librarySlots, first + slotsPerStep); i++) BuildSlot(slots, i);
        }
        var levelChoice = LevelChoicePanelBuilder.BuildInSteps(home, ui, menu);
        while (levelChoice.MoveNext()) yield return null;
        BattleUnlockNoticeBuilder.Build(home, ui, menu);
    }

    private const float slotWidth = 220f, gap = 24f;

    /// <summary>
    /// The lower part (reference pixels from the bottom): above the banner strip the tutorial hint's place, then the
    /// button row, then the deck.
    /// </summary>
    private const float rowBottom = TutorialHintsBuilder.hintTop + 14f, rowHeight = 180f, deckBottom = rowBottom + rowHeight + 16f;

    /// <summary>The library card hangs below the top counters.</summary>
    private const float libraryTop = 176f, libraryScale = 0.72f;

    /// <summary>The library card: its child 0, child 0, child 0, child 0 holds the slots, each with marker, photo, label, VIP lock and done mark.</summary>
    private static RectTransform BuildLibrary(Transform home, out Transform slots)
    {
        var card = ShellUI.Rect("LibraryDollBox", home, new Vector2(0.5f, 1f), new Vector2(0f, -libraryTop), new Vector2(984f, 470f));
        var view = ShellUI.Stretch("ScrollView", card);
        ShellUI.Image(view, ShellSprites.Window(320, 320));
        ShellUI.Label("Heading", card, "Doll library", ShellUI.BodySize + 4, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 180f), new Vector2(700f, 90f));
        var viewport = ShellUI.Centered("Viewport", view, new Vector2(0f, -40f), new Vector2(920f, 350f));
        viewport.gameObject.AddComponent<RectMask2D>();
        ShellUI.Image(viewport, null, Color.clear, raycast: true);
        var width = librarySlots * (slotWidth + gap);
        var content = ShellUI.Rect("Content", viewport, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, 330f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        slots = ShellUI.Stretch("Slots", content);
        return card;
    }

    private static void BuildSlot(Transform list, int i)
    {
        var slot = ShellUI.Rect("Slot " + i, list, new Vector2(0f, 0.5f), new Vector2(gap / 2f + i * (slotWidth + gap), 0f), new Vector2(slotWidth, 310f));
        ShellUI.Image(slot, ShellSprites.Panel(PanelKind.Cell, 220, 220), Palette.Cream);
        ShellUI.Stretch("Marker", slot, active: false);
        var photo = ShellUI.Centered("Photo", slot, new Vector2(0f, 10f), new Vector2(190f, 270f), active: false);
        ShellUI.Image(photo, null, sliced: false).preserveAspect = true;
        ShellUI.Label("Label", slot, "", ShellUI.CaptionSize, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 0f), new Vector2(200f, 80f));
        var vip = ShellUI.Centered("VipLock", slot, Vector2.Zero, new Vector2(150f, 150f), active: false);
        ShellUI.Image(vip, ShellSprites.Icon(IconKind.LockedBadge, 150), sliced: false);
        ShellUI.Label("Vip", vip, "VIP", ShellUI.CaptionSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -110f), new Vector2(150f, 60f));
        var done = ShellUI.Rect("Done", slot, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(70f, 70f), active: false);
        ShellUI.Image(done, ShellSprites.Circle(Palette.Success, Palette.Shade(Palette.Success, 0.2f), 70, 0f));
        ShellUI.Icon("Check", done, IconKind.Check, Vector2.Zero, 44f, Color.white);
    }

    private static void BigButton(Transform row, string name, string caption, IconKind icon, Vector2 position, UIController ui, Action open)
    {
        var rt = ShellUI.Centered(name, row, position, new Vector2(300f, rowHeight));
        var image = ShellUI.Image(rt, ShellSprites.Panel(PanelKind.SecondaryButton, 300, (int)rowHeight), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(open);
        var main = icon == IconKind.Coin ? Palette.Reward : icon == IconKind.Gift ? Palette.PrimaryTop : (Color?)null;
        ShellUI.Icon("Icon", rt, icon, new Vector2(0f, 24f), 100f, main);
        ShellUI.Label("Caption", rt, caption, ShellUI.CaptionSize + 4, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -56f), new Vector2(280f, 60f));
    }
}

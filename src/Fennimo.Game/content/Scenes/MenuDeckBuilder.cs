using System.Numerics;
using Fennimo.Game.Battle;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The menu's mode buttons and the customer's signs over the shop. On the deck: the normal mode (the play button, or
/// the revenge button in its place) or the VIP mode (the golden VIP button behind an ad, its glow and the skip), with
/// the house button on the left and the battle button on the right. Beside the customer: the next-customer buttons
/// (free, then behind an ad), her suggestion bubble and revenge bubble, and the angry word of a customer sent away.
/// The play buttons' child 0 is their "Level N" caption.
/// </summary>
internal static class MenuDeckBuilder
{
    private const float playWidth = 440f, playHeight = 150f, sideButton = 170f, sideX = 350f;

    /// <summary>Where the signs stand, from the top centre of the screen: over the counter customer's shoulders.</summary>
    private const float signsTop = -560f;

    public static void BuildDeck(RectTransform deck, UIController ui, MenuController menu)
    {
        var normal = ShellUI.Stretch("DollBoxNormal_ModeButton", deck);
        menu.dollBoxNormal_ModeButton = normal;
        menu.buttonFixHer = PlayButton("PlayButton", normal, "Play", null, Palette.PrimaryText, ui, menu.playMakeupMode).transform;
        var revenge = PlayButton("RevengeButton", normal, "Revenge", Palette.Warning, Palette.PrimaryText, ui, menu.playMakeupMode);
        revenge.gameObject.SetActive(false);
        menu.buttonRevenge = revenge.transform;

        var vip = ShellUI.Stretch("DollBoxVIP_ModeButton", deck, active: false);
        menu.dollBoxVIP_ModeButton = vip;
        var glow = ShellUI.Centered("GlowVIP", vip, Vector2.Zero, new Vector2(playWidth + 60f, playHeight + 50f));
        ShellUI.Image(glow, ShellSprites.Pill(Palette.Reward.WithAlpha(0.45f), (int)playWidth + 60, (int)playHeight + 50));
        menu.glowVIPTransform = glow;
        var vipButton = PlayButton("VipPlayButton", vip, "VIP", Palette.Reward, Palette.TextDark, ui, menu.playMakeupVIPMode);
        SceneKit.AdBadge(vipButton.transform, new Vector2(76f, 76f));
        menu.buttonFixHerVIP = vipButton.transform;
        SideButton("SkipVipButton", vip, "Skip", IconKind.ArrowRight, sideX, ui, menu.skipVipLevel);

        SideButton("HouseButton", deck, "House", IconKind.House, -sideX, ui, () => menu.moveHouseMode(getEnumName(AreaId.House) ?? "House"));
        var battle = SideButton("BattleButton", deck, "Battle", IconKind.Star, sideX, ui, () =>
        {
            if (BattleModeController.instance is { } b) b.openBattleMenu();
        });
        battle.gameObject.SetActive(false);
        menu.buttonBattle = battle;
    }

    /// <summary>The next-customer buttons on the right, the bubbles and the angry word over the counter.</summary>
    public static void BuildSigns(RectTransform home, UIController ui, MenuController menu)
    {
        var top = new Vector2(0.5f, 1f);
        var next = NextButton("NextClientButton", home, ui, () => menu.nextClient(false));
        menu.nextClientButton = next.gameObject;
        var nextAds = NextButton("NextClientAdsButton", home, ui, () => menu.nextClient(true));
        SceneKit.AdBadge(nextAds, new Vector2(70f, 70f));
        nextAds.gameObject.SetActive(false);
        menu.nextClientButtonAds = nextAds.gameObject;

        // The suggestion bubble: its child 0 is the frame, whose child 0 shows the suggested tool or item.
        var suggest = ShellUI.Rect("SuggestMeme", home, top, new Vector2(220f, signsTop + 40f), new Vector2(210f, 210f), active: false);
        var frame = ShellUI.Centered("Frame", suggest, new Vector2(0f, 10f), new Vector2(150f, 150f));
        ShellUI.Image(frame, ShellSprites.Circle(Palette.Cream, Palette.SecondaryOutline, 150, 4f));
        var icon = ShellUI.Centered("Icon", frame, Vector2.Zero, new Vector2(124f, 124f));
        ShellUI.Image(icon, null, sliced: false).preserveAspect = true;
        Bubble(suggest, 1f);
        menu.suggestMemeTransform = suggest;

        var revenge = ShellUI.Rect("RevengeAngryMeme", home, top, new Vector2(-196f, signsTop + 50f), new Vector2(230f, 230f), active: false);
        Bubble(revenge, -1f);
        var face = ShellUI.Centered("Face", revenge, new Vector2(0f, 24f), new Vector2(130f, 130f));
        ShellUI.Image(face, CustomerFaceIcons.Face(MenuPlayerClothesKeyId.MenuPlayer_Clothes_01, false), sliced: false).preserveAspect = true;
        SceneKit.Pill("Word", revenge, "Revenge!", new Vector2(0f, -66f), new Vector2(200f, 60f), Palette.Warning, Palette.PrimaryText, ShellUI.CaptionSize);
        menu.revengeAngryMemeTransform = revenge;

        var angry = ShellUI.Rect("AngryTextMeme", home, top, new Vector2(180f, signsTop + 30f), new Vector2(240f, 96f), active: false);
        ShellUI.Image(angry, ShellSprites.ShadowPill(Palette.Warning, 240, 96));
        ShellUI.Label("Text", angry, "Hmph!", ShellUI.BodySize, Palette.PrimaryText, bold: true);
        angry.localRotation = MathEx.Euler(0f, 0f, -8f);
        menu.angryTextMeme = angry.gameObject;
    }

    /// <summary>A round white thought bubble, its two small dots trailing down towards the customer's head.</summary>
    private static void Bubble(RectTransform bubble, float side)
    {
        var size = (int)bubble.sizeDelta.X;
        ShellUI.Image(bubble, ShellSprites.Circle(Palette.SecondaryFill, Palette.SecondaryOutline, size, 6f));
        foreach (var (offset, dot) in new[] { (new Vector2(-side * 40f, -24f), 46f), (new Vector2(-side * 74f, -70f), 28f) })
        {
            var rt = ShellUI.Rect("Dot", bubble, new Vector2(0.5f, 0f), offset, new Vector2(dot, dot));
            ShellUI.Image(rt, ShellSprites.Circle(Palette.SecondaryFill, Palette.SecondaryOutline, (int)dot, 4f));
        }
    }

    private static Button PlayButton(string name, Transform parent, string caption, Color? fill, Color ink, UIController ui, Action play)
    {
        var rt = ShellUI.Centered(name, parent, Vector2.Zero, new Vector2(playWidth, playHeight));
        var sprite = fill is { } f ? ShellSprites.ShadowPill(f, (int)playWidth, (int)playHeight) : ShellSprites.Panel(PanelKind.PrimaryButton, (int)playWidth, (int)playHeight);
        var image = ShellUI.Image(rt, sprite, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(play);
        ShellUI.Label("LevelCaption", rt, "Level 1", ShellUI.CaptionSize, ink.WithAlpha(0.92f), bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, -42f), new Vector2(playWidth - 40f, 50f));
        ShellUI.Label("Caption", rt, caption, ShellUI.ButtonSize, ink, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 16f), new Vector2(playWidth - 40f, 90f));
        return button;
    }

    private static RectTransform SideButton(string name, Transform parent, string caption, IconKind icon, float x, UIController ui, Action onClick) =>
        RoundButton(name, parent, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), sideButton, caption, icon, icon == IconKind.Star ? Palette.Reward : Palette.SecondaryText, ui, onClick);

    private static RectTransform NextButton(string name, Transform parent, UIController ui, Action onClick) =>
        RoundButton(name, parent, new Vector2(1f, 1f), new Vector2(-36f, signsTop - 20f), 190f, "Next", IconKind.ArrowRight, Palette.SecondaryText, ui, onClick);

    /// <summary>A round white button of the menu with its icon over its caption.</summary>
    public static RectTransform RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string caption, IconKind icon,
        Color iconColor, UIController ui, Action onClick)
    {
        var rt = ShellUI.Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = ShellUI.Image(rt, ShellSprites.Circle(Palette.SecondaryFill, Palette.SecondaryOutline, (int)size, 6f), raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(onClick);
        ShellUI.Icon("Icon", rt, icon, new Vector2(0f, size * 0.12f), size * 0.46f, iconColor);
        ShellUI.Label("Caption", rt, caption, ShellUI.CaptionSize, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -size * 0.26f), new Vector2(size - 20f, 50f));
        return rt;
    }
}

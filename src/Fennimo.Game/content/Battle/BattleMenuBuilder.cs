/*
 * Builds the battle menu under a canvas and fills the BattleModeController's fields with the parts
 * it drives: panel, portraits, slot positions, stage list, start button, name field and icons.
 * Build lays out the panel and calls Card for the two versus cards, StageItem for each stage and
 * NamePopup for the rename window. Taps go to the UIController for the sound and to the controller
 * for the action, apart from those that only show or hide a panel. Child order is part of the
 * contract, as cards and stage items are addressed by index. The panel, the stage list and the
 * "Coming Soon" faces start hidden.
 */
using System.Numerics;
using Fennimo.Game.Battle;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Battle;

/// <summary>
/// The battle menu panel: the versus header with the player's card and the opponent's slot-machine slot, the name
/// and draw buttons, the stage (background) list, the start button and the name popup.
/// </summary>
internal static class BattleMenuBuilder
{
    /// <summary>Items of the stage list: one per background, the rest "Coming Soon".</summary>
    public const int stageItems = 8;

    public static void Build(Transform canvas, UIController ui, BattleModeController battle)
    {
        var panel = ShellUI.Stretch("BattleMenuPanel", canvas, active: false);
        // The background catches taps over the whole panel, so what lies behind the menu cannot be
        // pressed through it.
        ShellUI.Image(panel, ShellSprites.Gradient(Palette.BackgroundTop, Palette.BackgroundBottom), raycast: true);
        battle.battleMenuPanel = panel;
        var content = ShellUI.Stretch("Content", panel);
        var body = ShellUI.Stretch("Body", content);

        var versus = ShellUI.Centered("Versus", body, new Vector2(0f, 380f), new Vector2(1000f, 620f));
        var playerCard = Card("PlayerCard", versus, new Vector2(-250f, 0f), Palette.PrimaryBottom);
        var portrait = ShellUI.Centered("Portrait", playerCard.GetChild(0), new Vector2(0f, 40f), new Vector2(300f, 400f));
        // Card leaves the ring at 0 and the plate at 1. Moving the portrait to 0 pushes them to 1
        // and 2 and draws them over it; without this the portrait would cover the ring.
        portrait.SetSiblingIndex(0);
        battle.playerAvataImage = ShellUI.Image(portrait, null, sliced: false);
        var opponentCard = Card("OpponentCard", versus, new Vector2(250f, 0f), Palette.AdBadge);
        var slot = ShellUI.Centered("Slot", opponentCard.GetChild(0), new Vector2(0f, 40f), new Vector2(300f, 400f));
        // Clips the moving portraits to the 300 × 400 window, so one that is waiting or leaving is
        // not seen.
        slot.gameObject.AddComponent<RectMask2D>();
        slot.SetSiblingIndex(0);
        // Three empty position markers in the order Leave (0), Stand (1), Wait (2). They are 420
        // apart while a portrait is 400 high, so a portrait at Leave spans y 220 to 620 and is
        // wholly above the window, whose top is 200.
        var points = ShellUI.Stretch("OpponentAvataPoint", slot);
        ShellUI.Centered("Leave", points, new Vector2(0f, 420f), Vector2.One);
        ShellUI.Centered("Stand", points, Vector2.Zero, Vector2.One);
        ShellUI.Centered("Wait", points, new Vector2(0f, -420f), Vector2.One);
        battle.opponentAvataPoint = points;
        // Two images take part in the slot: this one starts at the Stand position, in view, and
        // the next at Wait, just below the window. Both start without a sprite.
        battle.opponentAvataImage_0 = ShellUI.Image(ShellUI.Centered("Portrait_0", slot, Vector2.Zero, new Vector2(300f, 400f)), null, sliced: false);
        battle.opponentAvataImage_1 = ShellUI.Image(ShellUI.Centered("Portrait_1", slot, new Vector2(0f, -420f), new Vector2(300f, 400f)), null, sliced: false);
        ShellUI.Label("VS", versus, "VS", ShellUI.TitleSize + 24, Palette.PrimaryBottom, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 40f), new Vector2(200f, 140f));

        var theme = ShellUI.Centered("ThemePanel", body, new Vector2(0f, -330f), new Vector2(1000f, 560f), active: false);
        ShellUI.Panel(theme, PanelKind.Panel, raycast: true);
        var scroll = ShellUI.Stretch("Scroll", theme);
        var list = ShellUI.Stretch("List", scroll);
        // Items are created in index order, so an item's place among the list's children equals
        // its stage number.
        for (var i = 0; i < stageItems; i++) StageItem(list, i, ui, battle);
        ShellUI.Label("Title", theme, "Choose the stage", ShellUI.BodySize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 235f), new Vector2(800f, 70f));
        SceneKit.Close(theme, ui, () => theme.gameObject.SetActive(false));
        battle.changeThemeBattlePanel = theme;

        ShellUI.Label("Title", content, "Doll Battle", ShellUI.TitleSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 740f), new Vector2(900f, 120f));
        // Anchored to the top left corner rather than the centre, so it keeps its distance from
        // the corner on any screen shape.
        ShellUI.IconButton("CloseBattleMenu", content, IconKind.Back, new Vector2(0f, 1f), new Vector2(112f, -250f), 120f, ui.buttonMusic, () => panel.gameObject.SetActive(false));
        // The buttons live in the versus header, so the stage list, shown over it, takes every tap in its area.
        var name = ShellUI.TextButton("ChangeNameButton", versus, PanelKind.SecondaryButton, "Rename", ShellUI.CaptionSize + 6, new Vector2(-250f, -390f), new Vector2(360f, 120f), ui.buttonMusic, battle.rewardChangeName);
        SceneKit.AdBadge(name.transform, new Vector2(70f, 70f));
        ShellUI.TextButton("DrawButton", versus, PanelKind.SecondaryButton, "Draw", ShellUI.CaptionSize + 6, new Vector2(250f, -390f), new Vector2(360f, 120f), ui.buttonMusic, battle.openBattle);
        ShellUI.TextButton("StageButton", versus, PanelKind.SecondaryButton, "Stage", ShellUI.CaptionSize + 6, new Vector2(0f, -560f), new Vector2(420f, 120f), ui.buttonMusic, () => theme.gameObject.SetActive(true));
        // Positions here are relative to the versus header, which sits at y 380 in the body, so
        // -1020 means -640 in the body. That places the button below the header's own rectangle,
        // with its top edge slightly under the stage list.
        battle.startBattleButton = ShellUI.TextButton("StartBattleButton", versus, PanelKind.PrimaryButton, "Start", new Vector2(0f, -1020f), new Vector2(480f, 150f), ui.buttonMusic, battle.startBattle).gameObject;
        // The stage list must stay the body's last child to be drawn over the header's buttons. In
        // body coordinates it spans y -610 to -50, while the Stage button sits at -180, right
        // beneath it.
        theme.SetAsLastSibling();
        // Added to the panel after the content, so the popup is drawn over the whole menu.
        NamePopup(panel, ui, battle);

        battle.playerIcon = BattleArt.Player();
        battle.noneIcon = BattleArt.Blank();
        // Icons are appended in order, so opponent i finds its portrait at position i when the
        // list starts empty.
        for (var i = 0; i < BattleArt.opponentCount; i++) battle.opponentIcon.Add(BattleArt.Opponent(i));
        // The curve falls slowly and then steeply: from 1 to 0.86 over the first 60 percent, then
        // down to 0.1 over the rest. It ends above zero.
        battle.animationCurveRandomOpponent = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(0.6f, 0.86f, -0.6f, -0.6f), new Keyframe(1f, 0.1f, -2.5f, 0f));
    }

    /// <summary>A versus card: its frame (child 0) holds the portrait (0), the ring (1) and the name plate (2) with its text.</summary>
    private static Transform Card(string name, Transform parent, Vector2 at, Color accent)
    {
        var card = ShellUI.Centered(name, parent, at, new Vector2(380f, 600f));
        // The frame has to be the card's first child, because Build reaches it through GetChild(0)
        // to insert the portrait or the slot.
        var frame = ShellUI.Stretch("Frame", card);
        // The ring shares the portrait's centre and is 40 larger in both directions, which leaves
        // a rim of 20 on each side.
        var ring = ShellUI.Centered("Ring", frame, new Vector2(0f, 40f), new Vector2(340f, 440f));
        ShellUI.Image(ring, ShellSprites.Pill(accent.WithAlpha(0.25f), 340, 440));
        var plate = ShellUI.Centered("NamePlate", frame, new Vector2(0f, -230f), new Vector2(360f, 100f));
        ShellUI.Image(plate, ShellSprites.Pill(accent, 360, 100));
        ShellUI.Label("Name", plate, "", ShellUI.BodySize, Palette.PrimaryText, bold: true);
        return card;
    }

    /// <summary>A stage item: icon (0), chosen tick (1), badge with its ad face (0) and free face (1) (2), "Coming Soon" face (3).</summary>
    private static void StageItem(Transform list, int i, UIController ui, BattleModeController battle)
    {
        // Four columns centred on the list: i = 0 gives x -337.5 and i = 3 gives 337.5. Rows start
        // at y 90 and step down by 235, so i = 5 lands at (-112.5, -145). Eight items fill two
        // rows; a ninth would sit at y -380, outside the panel, whose half height is 280.
        var x = (i % 4 - 1.5f) * 225f;
        var y = 90f - (i / 4) * 235f;
        var item = ShellUI.Centered("Stage_" + i, list, new Vector2(x, y), new Vector2(210f, 210f));
        var back = ShellUI.Image(item, ShellSprites.Panel(PanelKind.SecondaryButton, 210, 210), raycast: true);
        var button = item.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(ui.buttonMusic);
        // The controller receives the item's transform rather than its number. Each call of this
        // method has its own item variable, so the listeners do not share one.
        button.onClick.AddListener(() => battle.openChangeBattleBackgroundPanel(item));
        // Creation order gives the child indices, so a new child should be added after
        // "ComingSoon" to leave the existing ones where they are. The icon has no sprite yet.
        ShellUI.Image(ShellUI.Centered("Icon", item, Vector2.Zero, new Vector2(178f, 178f)), null, sliced: false);
        // Anchored to the item's top right corner and pushed 10 outward, so the tick overhangs the
        // edge. It is left active here, as are both badge faces; which of them applies is not
        // decided in this method.
        var tick = ShellUI.Rect("Chosen", item, new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(76f, 76f));
        ShellUI.Image(tick, ShellSprites.Icon(IconKind.Check, 76, Palette.Success), sliced: false);
        var badge = ShellUI.Rect("Badge", item, new Vector2(1f, 0f), new Vector2(12f, -12f), new Vector2(110f, 62f));
        var ad = ShellUI.Stretch("Ad", badge);
        ShellUI.Image(ShellUI.Rect("AdIcon", ad, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(62f, 62f)), ShellSprites.Icon(IconKind.AdBadge, 62), sliced: false);
        var free = ShellUI.Stretch("Free", badge);
        SceneKit.Pill("FreePill", free, "Free", Vector2.Zero, new Vector2(110f, 56f), Palette.Success, Palette.PrimaryText, 28);
        var soon = ShellUI.Stretch("ComingSoon", item, active: false);
        ShellUI.Label("Text", soon, "Coming\nSoon", 30, Palette.TextLight, bold: true);
    }

    private static void NamePopup(Transform panel, UIController ui, BattleModeController battle)
    {
        // Content goes into the window, while showing and hiding work on the popup that encloses
        // it; mixing them up would leave the rest of the popup on screen.
        var (popup, window) = SceneKit.Popup("ChangeNamePopup", panel, new Vector2(860f, 560f));
        SceneKit.Ribbon("Ribbon", window, "Your name", 560f);
        var fieldRect = ShellUI.Centered("NameField", window, new Vector2(0f, 40f), new Vector2(700f, 130f));
        var fieldBack = ShellUI.Image(fieldRect, ShellSprites.Panel(PanelKind.SecondaryButton, 700, 130), raycast: true);
        var text = ShellUI.Label("Text", fieldRect, "", ShellUI.BodySize, Palette.TextDark, bold: true);
        var hint = ShellUI.Label("Placeholder", fieldRect, "Type a name", ShellUI.BodySize, Palette.TextLight);
        // The field is added after the text and the hint because it needs both: it writes what is
        // typed into the first and shows the second while it is empty.
        var field = fieldRect.gameObject.AddComponent<InputField>();
        field.targetGraphic = fieldBack;
        field.textComponent = text;
        field.placeholder = hint;
        // The field counts UTF-16 units; twice the limit leaves room for emoji, and the confirm cuts by whole characters.
        field.characterLimit = BattleModeController.battleNameLimit * 2;
        battle.inputFieldChangeName = field;
        ShellUI.TextButton("ConfirmName", window, PanelKind.PrimaryButton, "OK", new Vector2(0f, -170f), new Vector2(400f, 140f), ui.buttonMusic, battle.changeName);
        // Closing only hides the popup and does not call changeName, so a typed name is applied
        // through OK alone.
        SceneKit.Close(window, ui, () => popup.gameObject.SetActive(false));
        battle.changeNamePopup = popup.gameObject;
    }
}

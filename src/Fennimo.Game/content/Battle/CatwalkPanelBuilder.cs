/*
 * Builds the battle's overlay in code and hands it to the BattleModeController: Build creates one
 * canvas under the catwalk, and the helpers add plates, card boards, heart pools, banners and the
 * end panel to its root. The class keeps no reference to what it makes; the controller's fields,
 * filled along the way, are how the battle reaches the pieces, and button clicks travel back
 * through the controller's methods. Plates, boards, heart button, hint, banners and end panel are
 * created switched off and wait to be activated. Children are addressed by index in places, so the
 * order of creation matters as much as the names.
 */
using System.Numerics;
using Fennimo.Game.Battle;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Battle;

/// <summary>
/// The catwalk's screen: the name and score plates of both dolls, the heart button with its tap hint, bursts and
/// flying hearts, the pose card boards, the cheering effect texts, the win and lose banners, a cash display, and
/// the end-of-battle panel with its spin bar, bonus and claim buttons and its rebattle and home buttons.
/// </summary>
internal static class CatwalkPanelBuilder
{
    /// <summary>
    /// Each entry becomes one pill under the effect text holder, in this order, and serves as both
    /// object name and caption. A longer list also reaches lower, since every pill sits 85 units
    /// below the one before.
    /// </summary>
    private static readonly string[] Cheers = ["Gorgeous!", "Stunning!", "Fabulous!", "Iconic!", "Slay!", "Wow!"];

    /// <summary>
    /// Meant to run once per controller: a second call would add another canvas and point the
    /// controller's fields at it, leaving the first in the scene. ui.buttonMusic is read while the
    /// buttons are built, so it has to be set beforehand.
    /// </summary>
    public static void Build(Transform catwalk, UIController ui, BattleModeController battle)
    {
        var canvas = ShellUI.Canvas("CatwalkCanvas", 13, catwalk);
        var root = canvas.transform;

        (battle.dollPlayerScorePos, battle.dollPlayerNameLabel, battle.dollPlayerScoreLabel) = Plate(root, "DollPlayerScorePos", -250f, Palette.PrimaryBottom);
        (battle.dollOpponentScorePos, battle.dollOpponentNameLabel, battle.dollOpponentScoreLabel) = Plate(root, "DollOpponentScorePos", 250f, Palette.AdBadge);
        // Flying hearts are given the player's plate as their position, so this has to follow the
        // Plate call that fills dollPlayerScorePos.
        battle.heartFlyEffectPos = battle.dollPlayerScorePos!.transform;

        battle.scoreBoardOpponent_Transform = Board(root, "ScoreBoardOpponent", 250f, Palette.AdBadge);
        battle.scoreBoardPlayer_Transform = Board(root, "ScoreBoardPlayer", -250f, Palette.PrimaryBottom);

        var texts = ShellUI.Centered("BattleCatwalkEffectText", root, new Vector2(0f, 250f), new Vector2(900f, 600f));
        for (var i = 0; i < Cheers.Length; i++)
        {
            // Even entries go left and odd ones right, with a repeatable offset of 0 to 119 in
            // place of a random one. Entry 1 lands at x = 150 + 37 = 187, y = 135; entry 4 at x =
            // -(150 + 148 % 120) = -178, y = -120.
            var at = new Vector2((i % 2 == 0 ? -1f : 1f) * (150f + (i * 37 % 120)), 220f - i * 85f);
            var pill = ShellUI.Centered(Cheers[i], texts, at, new Vector2(420f, 120f), active: false);
            ShellUI.Label("Text", pill, Cheers[i], ShellUI.TitleSize, Palette.Reward, bold: true);
            // Activating a pill is enough to play it: EffectLife pops it in, lifts it 40 units
            // over 1.3 s, puts it back at its start and deactivates it, so the same pill can be
            // shown again.
            var life = pill.gameObject.AddComponent<EffectLife>();
            life.life = 1.3f;
            life.rise = 40f;
        }
        battle.battleCatwalkEffectText = texts;

        var heart = ShellUI.Rect("HeartButton", root, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(250f, 250f), active: false);
        // The circle must stay a raycast target, because it is the graphic through which the
        // button receives its taps.
        var heartImage = ShellUI.Image(heart, ShellSprites.Circle(Palette.Panel, Palette.SecondaryOutline, 250, 10f), raycast: true);
        ShellUI.Icon("Heart", heart, IconKind.Heart, new Vector2(0f, 4f), 170f, Palette.PrimaryBottom);
        var button = heart.gameObject.AddComponent<Button>();
        button.targetGraphic = heartImage;
        button.onClick.AddListener(battle.interactHeart);
        battle.heartButton = heart.gameObject;
        var hint = ShellUI.Rect("HintTapHeartText", root, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(600f, 90f), active: false);
        ShellUI.Label("Text", hint, "Tap the heart!", ShellUI.BodySize, Palette.SecondaryText, bold: true);
        battle.hintTapHeartText = hint.gameObject;
        // Tap bursts stay in place (rise 0) and end by themselves after 0.45 s.
        battle.heartTapEffect = Pool(root, "HeartTapEffect", 150f, 0.45f, 0f, Palette.PrimaryTop.WithAlpha(0.8f));
        // A life of 0 leaves out EffectLife, so a flying heart has no timer and stays visible
        // until the code that uses it switches it off.
        battle.heartFlyEffect = Pool(root, "HeartFlyEffect", 70f, 0f, 0f, Palette.PrimaryBottom);
        battle.heartScatterUnit = 20f;

        battle.effectWinBattle = Banner(root, "EffectWinBattle", "Winner!", Palette.Reward);
        battle.effectLoseBattle = Banner(root, "EffectLoseBattle", "So close...", Palette.TextLight);
        EndPanel(root, ui, battle);
    }

    /// <summary>A plate over a doll: name above, score below.</summary>
    private static (GameObject, Text, Text) Plate(Transform root, string name, float x, Color accent)
    {
        // At x = ±250 and 380 wide, the two plates span 60 to 440 on either side of the centre,
        // leaving 120 units free between them.
        var plate = ShellUI.Rect(name, root, new Vector2(0.5f, 1f), new Vector2(x, -330f), new Vector2(380f, 190f), active: false);
        ShellUI.Image(plate, ShellSprites.ShadowPill(Palette.Panel, 380, 190));
        var tag = ShellUI.Centered("NamePlate", plate, new Vector2(0f, 45f), new Vector2(340f, 80f));
        ShellUI.Image(tag, ShellSprites.Pill(accent, 340, 80));
        var nameLabel = ShellUI.Label("Name", tag, "", ShellUI.CaptionSize + 4, Palette.PrimaryText, bold: true);
        var score = ShellUI.Label("Score", plate, "0", ShellUI.TitleSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -40f), new Vector2(300f, 100f));
        // Both labels have the same type, so swapping them here would still compile and put scores
        // on the name plate; the order must match the assignments in Build.
        return (plate.gameObject, nameLabel, score);
    }

    /// <summary>A card board: three slots (child 0) each holding a card whose face holds its value text; child 1 holds the start marker below the screen.</summary>
    private static Transform Board(Transform root, string name, float x, Color accent)
    {
        var board = ShellUI.Rect(name, root, new Vector2(0.5f, 0f), new Vector2(x, 520f), new Vector2(460f, 200f), active: false);
        var slots = ShellUI.Stretch("Slots", board);
        for (var k = 0; k < 3; k++)
        {
            // Slots sit at x = -150, 0 and 150; with cards 130 wide that leaves 20 units between
            // neighbours.
            var slot = ShellUI.Centered("Slot_" + k, slots, new Vector2((k - 1) * 150f, 0f), new Vector2(130f, 180f));
            var card = ShellUI.Centered("Card", slot, Vector2.Zero, new Vector2(130f, 180f));
            var face = ShellUI.Stretch("Face", card);
            ShellUI.Image(face, ShellSprites.Panel(PanelKind.Panel, 130, 180));
            var front = ShellUI.Stretch("Front", face);
            ShellUI.Image(ShellUI.Centered("Band", front, new Vector2(0f, 60f), new Vector2(110f, 36f)), ShellSprites.Pill(accent, 110, 36));
            ShellUI.Label("Value", front, "0", ShellUI.TitleSize, accent, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -12f), new Vector2(120f, 110f));
            // The band is created first, so the value text starts as child 1; this moves it to
            // child 0 of Front, ahead of the band.
            front.GetChild(1).SetSiblingIndex(0);
        }
        var markers = ShellUI.Stretch("Markers", board);
        // The board hangs 520 units above the bottom edge and the marker 900 below the board, so a
        // card 180 high placed on it is out of view.
        ShellUI.Centered("StartMarker", markers, new Vector2(0f, -900f), Vector2.One);
        return board;
    }

    /// <summary>A pool of heart images; each pops, rises a little and switches itself off.</summary>
    private static PoolingScript Pool(Transform root, string name, float size, float life, float rise, Color colour)
    {
        var holder = ShellUI.Stretch(name, root);
        var pool = holder.gameObject.AddComponent<PoolingScript>();
        // Each call of the factory builds a new heart under the holder, with the size, colour and
        // timing given to this pool.
        pool.objectToPool = new Template(name + "_Item", () =>
        {
            var rt = ShellUI.Centered(name + "_Item", holder, Vector2.Zero, new Vector2(size, size));
            ShellUI.Image(rt, ShellSprites.Icon(IconKind.Heart, (int)size, colour), sliced: false);
            if (life > 0f)
            {
                // The pop starts at 0.2 × 1.2 = 0.24 scale and settles at 1.2 after a quarter of a
                // second, so a 150-unit heart ends up 180 wide.
                var fx = rt.gameObject.AddComponent<EffectLife>();
                fx.life = life;
                fx.popScale = 1.2f;
                fx.rise = rise;
            }
            return rt.gameObject;
        });
        pool.amountToPool = 8;
        return pool;
    }

    /// <summary>
    /// A banner has no EffectLife, so once activated it stays until something switches it off.
    /// </summary>
    private static GameObject Banner(Transform root, string name, string text, Color colour)
    {
        var banner = ShellUI.Rect(name, root, new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(800f, 170f), active: false);
        ShellUI.Label("Text", banner, text, ShellUI.TitleSize + 30, colour, bold: true);
        return banner.gameObject;
    }

    /// <summary>
    /// The end panel: titles (child 0 → 0: win, lose), the button group (child 0 → 1: next, home and ad rematch, try
    /// again) and the reward block: the spin bar (arrow and five zone markers) and the bonus and claim buttons.
    /// </summary>
    private static void EndPanel(Transform root, UIController ui, BattleModeController battle)
    {
        var panel = ShellUI.Rect("EndBattlePanel", root, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(980f, 760f), active: false);
        ShellUI.Panel(panel, PanelKind.Panel, raycast: true);
        battle.endBattlePanel = panel;
        var content = ShellUI.Stretch("Content", panel);
        var titles = ShellUI.Stretch("Titles", content);
        // Both titles occupy the same spot, so only one of them may be active at a time.
        ShellUI.Label("WinTitle", titles, "You win!", ShellUI.TitleSize, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 300f), new Vector2(800f, 110f));
        ShellUI.Label("LoseTitle", titles, "You lose", ShellUI.TitleSize, Palette.TextLight, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, 300f), new Vector2(800f, 110f));

        // The group covers the same area as the reward block and starts hidden, so the two are to
        // be shown in turn.
        var group = ShellUI.Stretch("Buttons", content, active: false);
        // Shares its place with TryAgainButton, so one of the two has to be hidden. Both call
        // reBattle(false); only the rematch button, which carries the ad badge, passes true.
        ShellUI.TextButton("NextBattleButton", group, PanelKind.PrimaryButton, "Next battle", new Vector2(0f, 90f), new Vector2(560f, 150f), ui.buttonMusic, () => battle.reBattle(false));
        var common = ShellUI.Stretch("Common", group);
        ShellUI.TextButton("HomeButton", common, PanelKind.SecondaryButton, "Home", new Vector2(-200f, -120f), new Vector2(360f, 140f), ui.buttonMusic, battle.homeEndBattle);
        var again = ShellUI.TextButton("RematchButton", common, PanelKind.SecondaryButton, "Rematch", new Vector2(200f, -120f), new Vector2(360f, 140f), ui.buttonMusic, () => battle.reBattle(true));
        SceneKit.AdBadge(again.transform, new Vector2(70f, 70f));
        ShellUI.TextButton("TryAgainButton", group, PanelKind.PrimaryButton, "Try again", new Vector2(0f, 90f), new Vector2(560f, 150f), ui.buttonMusic, () => battle.reBattle(false));

        var reward = ShellUI.Stretch("RewardCashEndBattle", content);
        battle.rewardCashEndBattleTransform = reward;
        var spin = ShellUI.Centered("Spin", reward, new Vector2(0f, 120f), new Vector2(820f, 120f));
        var zones = ShellUI.Stretch("Zones", spin);
        var labels = new[] { "x2", "x3", "x4", "x3", "x2" };
        var fills = new[] { "#FFD9E6", "#FFB3CC", "#FF6FA3", "#FFB3CC", "#FFD9E6" };
        // labels and fills are read by the same index, so both need an entry for each of the five
        // zones.
        for (var z = 0; z < 5; z++)
        {
            var zone = ShellUI.Centered("Zone_" + z, zones, new Vector2(-328f + z * 164f, 0f), new Vector2(160f, 90f));
            ShellUI.Image(zone, ShellSprites.Pill(Color.Hex(fills[z]), 160, 90));
            ShellUI.Label("Text", zone, labels[z], ShellUI.BodySize, z == 2 ? Palette.PrimaryText : Palette.SecondaryText, bold: true);
        }
        var arrow = ShellUI.Centered("Arrow", spin, new Vector2(-400f, 70f), new Vector2(70f, 80f));
        ShellUI.Image(arrow, ShellSprites.Icon(IconKind.ArrowDown, 70, Palette.TextDark), sliced: false);
        // The sweep starts where the arrow was placed, so it does not jump, and runs to ±400, just
        // inside the zones' outer edges at ±408. The arrow is therefore never beyond the first or
        // last zone.
        var sweep = arrow.gameObject.AddComponent<TweenRectPositionToNoneReset>();
        sweep.valueFrom = new Vector3(-400f, 70f, 0f);
        sweep.valueTo = new Vector3(400f, 70f, 0f);
        sweep.tweenTime = 1.2f;
        sweep.loopType = TweenLoopType.PingPong;
        var bar = ShellUI.Stretch("Bar", spin);
        // Markers stand on the zones' right-hand borders, not their centres: zone 0 ends at -248,
        // zone 1 begins at -244, and marker 0 lies between at -246. The last, at 410, is beyond
        // the arrow's reach, so every arrow position has a marker to its right. An arrow at x = 0
        // lies between markers 1 (-82) and 2 (82), which is zone 2, "x4". Changing the zone
        // spacing means changing this offset and step too.
        for (var m = 0; m < 5; m++) ShellUI.Centered("Marker_" + m, bar, new Vector2(-246f + m * 164f, 0f), Vector2.One);

        var cash = ShellUI.Centered("Cash", reward, new Vector2(0f, -110f), new Vector2(900f, 170f));
        // The bonus button carries the ad badge and leads to rewardCashBattle, the plain one to
        // claimCashBattle. Neither is handed a multiplier from here.
        var bonus = ShellUI.TextButton("BonusButton", cash, PanelKind.PrimaryButton, "+100", new Vector2(-210f, 0f), new Vector2(400f, 150f), ui.buttonMusic, battle.rewardCashBattle);
        SceneKit.AdBadge(bonus.transform, new Vector2(70f, 70f));
        var claim = ShellUI.TextButton("ClaimButton", cash, PanelKind.SecondaryButton, "50", new Vector2(210f, 0f), new Vector2(340f, 150f), ui.buttonMusic, battle.claimCashBattle);
        claim.transform.GetChild(0).SetSiblingIndex(0);
        bonus.transform.GetChild(0).SetSiblingIndex(0);
    }
}

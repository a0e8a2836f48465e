using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Battle;

public sealed partial class BattleModeController
{
    /// <summary>The box a portrait is fitted into.</summary>
    public static readonly Vector2 portraitBox = new(300f, 400f);

    /// <summary>Turns of the opponent roulette.</summary>
    public const int rouletteTurns = 25;

    /// <summary>The longest battle name the name field takes, in characters as a reader counts them.</summary>
    public const int battleNameLimit = 16;

    /// <summary>The menu's text of an opponent slot nobody has been drawn for.</summary>
    public const string blankOpponentName = "Opponent";

    /// <summary>What the menu's battle button does: the battle menu panel shows, refreshed as a fresh menu.</summary>
    public void openBattleMenu()
    {
        show(battleMenuPanel, true);
        loadBattleMenuPanel(true);
    }

    /// <summary>The battle menu's refresh button: a fresh menu with the blank opponent slot.</summary>
    public void loadBattleMenuPanel() => loadBattleMenuPanel(true);

    /// <summary>The battle menu's draw button: the opponent roulette.</summary>
    public void openBattle() => StartCoroutine(randomOpponent());

    /// <summary>The start button.</summary>
    public void startBattle() => StartCoroutine(startBattleRoutine());

    /// <summary>
    /// Refresh of the battle menu: the start button, the portraits (with <paramref name="isChangeAvata"/> the opponent
    /// slot goes blank), the names, and the background list: one item per background icon of the registry, the
    /// chosen one marked, the others with their free or rewarded badge; items beyond them read "Coming Soon".
    /// </summary>
    public void loadBattleMenuPanel(bool isChangeAvata)
    {
        show(startBattleButton, true);
        var chosen = savedBackgroundName();
        if (playerAvataImage != null)
        {
            playerAvataImage.sprite = playerIcon;
            StaticVar.fitImage(playerAvataImage, portraitBox);
        }
        if (isChangeAvata)
        {
            if (opponentAvataImage_0 != null)
            {
                opponentAvataImage_0.transform.localPosition = Vector3.Zero;
                opponentAvataImage_0.sprite = noneIcon;
                opponentAvataImage_0.SetNativeSize();
            }
            if (opponentAvataImage_1 != null)
            {
                if (child(opponentAvataPoint, 2) is { } waiting) opponentAvataImage_1.transform.position = waiting.position;
                opponentAvataImage_1.sprite = noneIcon;
                opponentAvataImage_1.SetNativeSize();
            }
        }
        if (playerNameText() is { } player) player.text = dataSaveText(KeySaveBattleMode.PlayerNameBattle);
        if (opponentNameText() is { } opponent) opponent.text = isChangeAvata ? blankOpponentName : opponentName();

        var list = backgroundList();
        var icons = ContentRegistry.instance?.backgroundBattleIcon ?? new List<Platform.Rendering.Sprite?>();
        var free = checkFreeChangeBG();
        var index = 0;
        for (var c = 0; list != null && c < list.childCount; c++)
        {
            var item = list.GetChild(c);
            if (item.GetComponent<Fennimo.Game.Ads.Native.NativeAdPanel>() != null) continue;
            var i = index++;
            if (i < icons.Count && getEnumName((BackgroundBattleId)i) is { } name)
            {
                item.gameObject.name = name;
                show(child(item, 3), false);
                var icon = child(item, 0);
                show(icon, true);
                if (icon != null && icon.GetComponent<Image>() is { } image) image.sprite = icons[i];
                var isChosen = name == chosen;
                show(child(item, 1), isChosen);
                show(child(item, 2), !isChosen);
                if (!isChosen)
                {
                    show(child(child(item, 2), 1), free);
                    show(child(child(item, 2), 0), !free);
                }
                if (item.GetComponent<Button>() is { } on) on.interactable = true;
            }
            else
            {
                item.gameObject.name = "Coming Soon";
                if (item.GetComponent<Button>() is { } off) off.interactable = false;
                show(child(item, 0), false);
                show(child(item, 1), false);
                show(child(item, 2), false);
                show(child(item, 3), true);
            }
        }
    }

    /// <summary>A background change is free while the date of the latest battle start differs from today's (UTC).</summary>
    public bool checkFreeChangeBG() => dataSaveText(KeySaveBattleMode.BackgroundFreeChangeDate) != today();

    /// <summary>Chooses the item's background at once, with no free-change test and no ad; the chosen one again does nothing.</summary>
    public void chooseBackground(Transform item)
    {
        var id = getEnumValue<BackgroundBattleId>(item.gameObject.name);
        if (id is null) return;
        var name = getEnumName(id.Value)!;
        if (name == savedBackgroundName()) return;
        UIController.instance?.onSound(StaticVar.keySound.ChooseItem, false);
        setDataSave(KeySaveBattleMode.BackgroundBattle_Choose, name);
        loadBattleMenuPanel(false);
    }

    /// <summary>
    /// An item of the background list: its background is chosen, free until the day's first battle start and for a
    /// rewarded ad after it. The background already chosen costs nothing and changes nothing.
    /// </summary>
    public void openChangeBattleBackgroundPanel(Transform item)
    {
        var id = getEnumValue<BackgroundBattleId>(item.gameObject.name);
        if (id is null || getEnumName(id.Value) == savedBackgroundName()) return;
        bgChooseChange = id.Value;
        changeBattleBackgroundByAds(!checkFreeChangeBG());
    }

    /// <summary>Applies <see cref="bgChooseChange"/> at once, or when a rewarded ad at "change_bg_battle" pays; without an ad, the notice.</summary>
    public void changeBattleBackgroundByAds(bool isAds)
    {
        if (!isAds)
        {
            applyBackgroundChange();
            return;
        }
        if (ShellAds.CheckRewardedAd()) ShellAds.ShowRewardedAd("change_bg_battle", applyBackgroundChange, null);
        else UIController.instance?.setNotiAds();
    }

    private void applyBackgroundChange()
    {
        setDataSave(KeySaveBattleMode.BackgroundBattle_Choose, getEnumName(bgChooseChange)!);
        loadBattleMenuPanel(false);
        show(changeThemeBattlePanel, false);
    }

    /// <summary>The roulette's turn times: time[i] = max(0.1, (1 − curve(i / 25)) × 0.5).</summary>
    public float[] rouletteTimes()
    {
        var times = new float[rouletteTurns];
        for (var i = 0; i < rouletteTurns; i++)
        {
            times[i] = MathF.Max(0.1f, (1f - animationCurveRandomOpponent.Evaluate(i / (float)rouletteTurns)) * 0.5f);
        }
        return times;
    }

    /// <summary>
    /// The opponent roulette, behind the input blocker: 25 turns in which the shown portrait leaves and the waiting
    /// one comes in; the id is drawn 24 times and the last draw is the opponent. Ends with a pop of the portrait.
    /// </summary>
    public IEnumerator randomOpponent()
    {
        var ui = UIController.instance;
        ui?.setNotRaycastItem(true);
        show(startBattleButton, false);
        yield return new WaitForFixedUpdate();
        yield return new WaitForSeconds(0.75f);

        var shown = opponentAvataImage_0;
        var waiting = opponentAvataImage_1;
        var leave = child(opponentAvataPoint, 0);
        var stand = child(opponentAvataPoint, 1);
        var wait = child(opponentAvataPoint, 2);
        if (waiting != null && wait != null) waiting.transform.position = wait.position;
        yield return new WaitForFixedUpdate();

        var times = rouletteTimes();
        var count = opponentIcon.Count;
        setPortrait(waiting, random(count));
        for (var i = 0; i < rouletteTurns; i++)
        {
            ui?.onSound(StaticVar.keySound.RollingDot, false);
            if (shown != null && leave != null) shown.transform.DOMove(leave.position, times[i]).SetEase(Ease.Linear);
            if (waiting != null && stand != null) waiting.transform.DOMove(stand.position, times[i]).SetEase(Ease.Linear);
            if (opponentNameText() is { } label) label.text = opponentName();
            yield return new WaitForSeconds(times[i]);
            (shown, waiting) = (waiting, shown);
            if (i >= rouletteTurns - 1) continue;
            opponentAvataId = random(count);
            setPortrait(waiting, opponentAvataId);
            if (waiting != null && wait != null) waiting.transform.position = wait.position;
        }

        ui?.onSound(StaticVar.keySound.RollingDot, false);
        yield return new WaitForSeconds(0.3f);
        ui?.onSound(StaticVar.keySound.RollingClaim, false);
        if (shown != null) shown.transform.DOScale(1.1f, 0.15f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.2f);
        if (shown != null) shown.transform.DOScale(1f, 0.1f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.1f);
        ui?.setNotRaycastItem(false);
        show(startBattleButton, true);
    }

    /// <summary>
    /// The battle start: the menu root hides, the battle level of the saved battle progress is loaded as a battle and
    /// handed to the ordinary level start; the free-change date becomes today and "level_battle_start" is sent.
    /// </summary>
    public IEnumerator startBattleRoutine()
    {
        show(heartButton, false);
        var menu = Services.Find<IMenuMode>();
        if (menu != null) show(menu.menuRootPos, false);
        yield return new WaitForFixedUpdate();
        loadBattleLevel();
        yield return new WaitForFixedUpdate();
        yield return new WaitForFixedUpdate();
        if (menu != null) menu.runStartMakeup();
        show(battleMenuPanel, false);
        UIController.instance?.setNotRaycastItem(false);
        setDataSave(KeySaveBattleMode.BackgroundFreeChangeDate, today());
        ShellAds.logEvent(StaticVar.eventKey.level_battle_start, battleParameters());
    }

    /// <summary>The name button: the name popup, for a rewarded ad at "change_name_battle"; without an ad, the notice.</summary>
    public void rewardChangeName()
    {
        if (!ShellAds.CheckRewardedAd())
        {
            UIController.instance?.setNotiAds();
            return;
        }
        ShellAds.ShowRewardedAd("change_name_battle", () =>
        {
            show(changeNamePopup, true);
            if (inputFieldChangeName != null) inputFieldChangeName.text = "";
        }, null);
    }

    /// <summary>The name popup's confirm button: a non-empty name, cut to the name limit, is saved and shown; an empty one is ignored.</summary>
    public void changeName()
    {
        var typed = inputFieldChangeName != null ? inputFieldChangeName.text : "";
        if (string.IsNullOrEmpty(typed)) return;
        var name = limitName(typed);
        setDataSave(KeySaveBattleMode.PlayerNameBattle, name);
        if (playerNameText() is { } label) label.text = name;
        show(changeNamePopup, false);
    }

    /// <summary>The name cut to <see cref="battleNameLimit"/> whole characters, so no emoji or accent is ever split.</summary>
    public static string limitName(string name)
    {
        if (name.Length > 0 && char.IsHighSurrogate(name[^1])) name = name[..^1];
        var info = new StringInfo(name);
        return info.LengthInTextElements <= battleNameLimit ? name : info.SubstringByTextElements(0, battleNameLimit);
    }

    /// <summary>The saved background, "BackgroundBattle_01" when the stored text names no background.</summary>
    public static BackgroundBattleId savedBackground() =>
        getEnumValue<BackgroundBattleId>(dataSaveText(KeySaveBattleMode.BackgroundBattle_Choose)) ?? BackgroundBattleId.BackgroundBattle_01;

    private static string savedBackgroundName() => getEnumName(savedBackground())!;

    /// <summary>Loads the battle level at "BattleLevel" modulo the list's count as a battle.</summary>
    private void loadBattleLevel()
    {
        var levels = listDataLevel_Battle?.dataLevelMakeupScriptables;
        var makeup = Services.Find<IMakeupLevel>();
        if (levels is null || levels.Count == 0 || makeup == null)
        {
            Log.Warn("No battle level list or no makeup level: no battle level is loaded");
            return;
        }
        makeup.loadDataLevel(levels[battleLevelIndex(dataSaveInt(KeySaveBattleMode.BattleLevel), levels.Count)], true);
    }

    /// <summary>The list index of a battle progress value.</summary>
    public static int battleLevelIndex(int battleLevel, int count) => count <= 0 ? 0 : ((battleLevel % count) + count) % count;

    /// <summary>"level" (the battle progress), "group_level" (the current level list's id) and "playtime".</summary>
    private static List<Parameter> battleParameters() =>
    [
        new("level", dataSaveInt(KeySaveBattleMode.BattleLevel).ToString(CultureInfo.InvariantCulture)),
        new("group_level", ContentRegistry.instance?.listDataLevelMakeupScriptable?.id ?? ""),
        new("playtime", SaveGame.instance != null ? SaveGame.instance.getValueNode(nameof(StaticVar.keyDataSave.UserProperties_userpp_playtime), 0) : 0),
    ];

    private string opponentName() => nameOpponent.Count == 0 ? "" : nameOpponent[((opponentAvataId % nameOpponent.Count) + nameOpponent.Count) % nameOpponent.Count];

    private void setPortrait(Image? image, int id)
    {
        if (image == null) return;
        image.sprite = id >= 0 && id < opponentIcon.Count ? opponentIcon[id] : null;
        StaticVar.fitImage(image, portraitBox);
    }

    private Text? playerNameText() => cardName(0);

    private Text? opponentNameText() => cardName(1);

    /// <summary>The name text of a versus card: panel → 0 → 0 → 0 is the header, card → 0 → 2 → 0 the text.</summary>
    private Text? cardName(int card) =>
        child(child(child(child(child(child(child(battleMenuPanel, 0), 0), 0), card), 0), 2), 0)?.GetComponent<Text>();

    private Transform? backgroundList() => child(child(child(child(child(battleMenuPanel, 0), 0), 1), 0), 0);

    private static string today() => RealTime.instance != null ? RealTime.instance.getShortDate(false) : "";

    private static int random(int count) => NumberListController.instance != null ? NumberListController.instance.getNumberRandom(count) : StaticVar.getRandom(count);

    private static string dataSaveText(KeySaveBattleMode key) => SaveGame.instance != null ? SaveGame.instance.getValueNode(getEnumName(key)!, "") : "";

    private static int dataSaveInt(KeySaveBattleMode key) => SaveGame.instance != null ? SaveGame.instance.getValueNode(getEnumName(key)!, 0) : 0;

    private static void setDataSave(KeySaveBattleMode key, string value) => SaveGame.instance?.setValueNode(getEnumName(key)!, value, true);

    private static void setDataSave(KeySaveBattleMode key, int value) => SaveGame.instance?.setValueNode(getEnumName(key)!, value, true);
}

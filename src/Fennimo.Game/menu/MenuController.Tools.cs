using System.Globalization;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>The tools that levels win and their icons, parallel lists: a tool's icon is the sprite at the position of its id.</summary>
    public List<ToolRewardId> toolRewardIds = new();

    public List<Sprite?> iconToolRewards = new();

    /// <summary>The tool-reward panel: its slots are the children of child 0, child 0, child 0, child 0, one per tool slot of the level list.</summary>
    public Transform? toolRewardPanel;

    /// <summary>
    /// Redraws the tool-reward panel: slot i is named after the tool the level at its unlock entry wins, and is open
    /// from the saved level equal to that entry on; a locked slot shows its locked icon and "Level " with the entry.
    /// </summary>
    public void setToolRewardPanel()
    {
        var slots = toolRewardPanel != null ? GameplayController.Child(toolRewardPanel, 0, 0, 0, 0) : null;
        var list = ContentRegistry.instance?.listDataLevelMakeupScriptable;
        if (slots == null || list is null) return;
        var unlocks = list.levelToolUnlock;
        var levels = list.dataLevelMakeupScriptables;
        var saved = savedLevel();
        for (var i = 0; i < slots.childCount && i < unlocks.Count; i++)
        {
            var slot = slots.GetChild(i);
            var winner = unlocks[i] - 1;
            if (winner >= 0 && winner < levels.Count && getEnumName(levels[winner].toolRewardId) is { } name) slot.gameObject.name = name;
            var locked = saved < unlocks[i];
            var icons = at(slot, 1);
            if (icons != null)
            {
                show(at(icons, 0), !locked);
                show(at(icons, 1), locked);
            }
            var label = at(slot, 3);
            show(label, locked);
            if (locked && label != null && at(label, 0)?.GetComponent<Text>() is { } text)
            {
                text.text = "Level " + unlocks[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// The tool progress card (child 1 of the menu panel): hidden once every tool is open or when the current level
    /// wins no tool; otherwise it shows that tool's icon and the progress the previous level reached ("0%" when it
    /// completed a tool, or on the first level).
    /// </summary>
    public void setUIProcessTool()
    {
        var card = at(menuPanel, 1);
        var list = ContentRegistry.instance?.listDataLevelMakeupScriptable;
        var current = makeupLevel?.dataLevelCurrent;
        if (card == null || list is null) return;
        var saved = savedLevel();
        var unlocks = list.levelToolUnlock;
        if ((unlocks.Count > 0 && saved >= unlocks[^1]) || current is null || current.toolRewardId == ToolRewardId.None)
        {
            show(card, false);
            return;
        }
        show(card, true);
        var body = at(card, 0);
        var frame = at(body, 2);
        if (at(frame, 0)?.GetComponent<Image>() is { } icon)
        {
            var k = toolRewardIds.IndexOf(current.toolRewardId);
            icon.sprite = k >= 0 && k < iconToolRewards.Count ? iconToolRewards[k] : null;
        }
        var p = 0;
        var levels = list.dataLevelMakeupScriptables;
        if (saved > 0 && saved - 1 < levels.Count)
        {
            p = levels[saved - 1].processReward;
            if (p >= 100) p = 0;
        }
        if (at(body, 0)?.GetComponent<Image>() is { } fill) fill.fillAmount = p / 100f;
        if (at(body, 1)?.GetComponent<Text>() is { } percent) percent.text = p.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The rate panel's rate button: the panel hides.</summary>
    public void showRateAPI()
    {
        var ui = UIController.instance;
        if (ui != null) show(ui.ratePanel, false);
    }

    /// <summary>The rate panel's not-now button: the panel hides, and an interstitial at "close_rate" follows when one is due.</summary>
    public void closeRatePanel()
    {
        var ui = UIController.instance;
        if (ui != null) show(ui.ratePanel, false);
        if (ShellAds.CheckShowInter()) ShellAds.ShowIntersitialAd("close_rate", null);
    }

    /// <summary>Shows a tutorial hand while the saved level is at most <see cref="levelShowHintHandTus"/>, hides it otherwise.</summary>
    public void setActiveHintHandTus(GameObject? hintHand)
    {
        if (hintHand == null) return;
        var on = savedLevel() <= levelShowHintHandTus;
        if (hintHand.activeSelf != on) hintHand.SetActive(on);
    }

    private static Transform? at(Transform? t, int i) => t != null && i >= 0 && i < t.childCount ? t.GetChild(i) : null;
}

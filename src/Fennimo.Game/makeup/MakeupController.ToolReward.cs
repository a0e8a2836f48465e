using System.Collections;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The new-tool popup: child 0, child 0 is the tool item (named after the tool), whose child 1 is the tool's icon.</summary>
    public Transform? newToolRewardPopup;

    /// <summary>The share of its size the flying tool keeps when it lands in the tool panel.</summary>
    public const float toolFlyScale = 5f / 9f;

    /// <summary>The new-tool popup of the tool this level completes: its icon, its item named after the tool, the new-item sound.</summary>
    public void setToolRewardPopup()
    {
        var item = toolItem();
        if (item != null)
        {
            if (endLevelMenu()?.iconToolReward(tempToolRewardId) is { } sprite && child(item, 1)?.GetComponent<Image>() is { } icon) icon.sprite = sprite;
            item.gameObject.name = getEnumName(tempToolRewardId) ?? tempToolRewardId.ToString();
        }
        show(newToolRewardPopup, true);
        onSound(StaticVar.keySound.NewItem, false);
    }

    /// <summary>The popup's claim button: the tool flies into the tool panel; the first and third levels send their check point.</summary>
    public void claimToolReward()
    {
        StartCoroutine(claimToolRewardRoutine());
        switch (dataLevelCurrent?.levelId)
        {
            case 0: checkPoint(EventCheckPoint.check_point_6); break;
            case 2: checkPoint(EventCheckPoint.check_point_26); break;
        }
    }

    /// <summary>
    /// The tool claim: behind the input blocker, a copy of the popup's tool flies into its entry of the menu's tool
    /// panel and shrinks, the panel shows the tool open and closes; a tool without an entry only closes the popup.
    /// Then the rate check.
    /// </summary>
    public IEnumerator claimToolRewardRoutine()
    {
        setBlocker(true);
        var menu = endLevelMenu();
        var panel = menu?.toolRewardPanel;
        var entries = child(child(child(child(panel, 0), 0), 0), 0);
        var entry = entries != null ? StaticVar.getTransformByName(getEnumName(tempToolRewardId) ?? "", entries) : null;
        if (entry == null || panel == null)
        {
            show(newToolRewardPopup, false);
            yield return new WaitForFixedUpdate();
        }
        else
        {
            show(panel, true);
            yield return new WaitForSeconds(0.2f);
            var source = toolItem();
            GameObject? flying = null;
            if (source != null)
            {
                flying = Instantiate(source.gameObject, menu?.draftPosUI ?? source.parent, true);
            }
            yield return new WaitForFixedUpdate();
            show(newToolRewardPopup, false);
            yield return new WaitForSeconds(1f);
            var box = child(entry, 1);
            if (flying != null && box != null)
            {
                var offset = box.position.Y >= flying.transform.position.Y ? 1f : -1f;
                UIController.instance?.CurveMove(flying, box, offset, 0.7f, "Y", null, 0f, true, false, false);
                flying.transform.DOScale(flying.transform.localScale * toolFlyScale, 0.7f).SetEase(Ease.OutSine);
            }
            yield return new WaitForSeconds(0.7f);
            menu?.setToolRewardPanel();
            yield return new WaitForSeconds(0.05f);
            if (flying != null)
            {
                flying.SetActive(false);
                Destroy(flying);
            }
            yield return new WaitForSeconds(1.5f);
            var scale = panel.localScale;
            panel.DOScale(System.Numerics.Vector3.Zero, 0.35f).SetEase(Ease.OutQuad);
            yield return new WaitForSeconds(0.4f);
            show(panel, false);
            // The hidden panel gets its size back, so its next showing is not at nothing.
            Tweens.KillTweensOf(panel);
            panel.localScale = scale;
            backToolPanel();
            yield return new WaitForFixedUpdate();
        }
        setBlocker(false);
        yield return new WaitForSeconds(0.25f);
        checkShowRate();
    }

    /// <summary>The tool panel's back check points of the first three levels.</summary>
    public void backToolPanel()
    {
        switch (dataLevelCurrent?.levelId)
        {
            case 0: checkPoint(EventCheckPoint.check_point_7); break;
            case 1: checkPoint(EventCheckPoint.check_point_18); break;
            case 2: checkPoint(EventCheckPoint.check_point_27); break;
        }
    }

    private Transform? toolItem() => child(child(newToolRewardPopup, 0), 0);
}

using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Tweening;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.House;

/// <summary>
/// On the house character: the guide arrow that leads to the bed while it is locked and then to the desk until its
/// first piles are collected, and the collect trigger that picks up a house object's money piles and pays them out
/// one unit at a time.
/// </summary>
public sealed class CharacterMaphouse : Behaviour
{
    public const string MoneyColliderTag = "MoneyCollider";

    /// <summary>Collected piles fly to this point on the character.</summary>
    public Transform? moneyMovePointTransform;

    public Transform? arrowHint;

    public ObjectMapHouseScript? bedTargetUnlock;

    public ObjectMapHouseScript? deskTarget;

    /// <summary>The bed is unlocked and the desk's two piles wait.</summary>
    public bool isUnlockBed;

    /// <summary>Where collected piles wait during their flight, out of their money points (so they are never counted twice).</summary>
    public Transform? collectedPilesPos;

    protected override void Update()
    {
        var controller = MapHouseController.instance;
        var inHouse = controller != null && controller.areaCurrent != null && controller.areaCurrent.areaId == AreaId.House;
        var shown = false;
        if (inHouse && bedTargetUnlock != null && !bedTargetUnlock.objectData.isUnlock) shown = pointAt(bedTargetUnlock.transform, 2f);
        else if (inHouse && isUnlockBed && deskTarget != null) shown = pointAt(deskTarget.transform, 1.5f);
        if (arrowHint != null && arrowHint.gameObject.activeSelf != shown) arrowHint.gameObject.SetActive(shown);
    }

    /// <summary>Turns the arrow towards the target; true when it should show (farther than the distance).</summary>
    private bool pointAt(Transform target, float within)
    {
        var offset = target.position - transform.position;
        var distance = offset.Length();
        if (distance <= within) return false;
        if (arrowHint != null && distance > 0.00001f) arrowHint.rotation = MathEx.LookRotation(offset / distance, Vector3.UnitY);
        return true;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(MoneyColliderTag)) return;
        collect(other.GetComponentInParent<ObjectMapHouseScript>());
    }

    /// <summary>Picks up every pile of an unlocked object: its count is cleared at once and the piles leave their points at once.</summary>
    public void collect(ObjectMapHouseScript? o)
    {
        var controller = MapHouseController.instance;
        if (o == null || !o.objectData.isUnlock || o.listPointMoney == null || o.listPointMoney.childCount == 0) return;
        var piles = new List<GameObject>();
        for (var i = 0; i < o.listPointMoney.childCount; i++)
        {
            var point = o.listPointMoney.GetChild(i);
            for (var j = 0; j < point.childCount; j++) piles.Add(point.GetChild(j).gameObject);
        }
        if (piles.Count == 0) return;
        var holder = collectedPilesPos != null ? collectedPilesPos : controller != null ? controller.transform : null;
        foreach (var pile in piles) pile.transform.SetParent(holder, true);
        controller?.saveMoneyPos(o.areaId, o.objectData.id, 0, true);
        if (o.objectData.id == ObjectDecorId.House_Desk && isUnlockBed)
        {
            isUnlockBed = false;
            if (controller != null && controller.backHintMapHouse != null) controller.backHintMapHouse.SetActive(true);
            StartCoroutine(moveEarnMoney(piles));
            return;
        }
        var config = PersistentRoot.instance?.configureIntegration?.ingameConfig;
        var level = PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
        if (config != null && config.isShowInterMaphouse && ShellAds.CheckShowInter() && level >= levelShowInterIngame)
        {
            ShellAds.ShowIntersitialAd("collect_cash_maphouse", () => StartCoroutine(moveEarnMoney(piles)));
            return;
        }
        StartCoroutine(moveEarnMoney(piles));
    }

    /// <summary>Flies the piles to the character one by one, 0.1 s apart, each paying out when it lands.</summary>
    public IEnumerator moveEarnMoney(List<GameObject> piles)
    {
        yield return WaitForFixedUpdate.Instance;
        foreach (var pile in piles)
        {
            if (pile == null || pile.IsDestroyed) continue;
            UIController.instance?.CurveMove(pile, moneyMovePointTransform, 5f, 0.3f, "Y", null, 0f, true, false, false);
            var t = pile.transform;
            t.DOScale(Vector3.One * 1.5f, 0.09f).SetEase(Ease.OutSine);
            t.DOScale(Vector3.Zero, 0.21f).SetDelay(0.09f).SetEase(Ease.OutSine);
            StartCoroutine(delayEarnMoney(0.3f, pile));
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>One pile's payout: the coin sound as it lands, then 5 to 10 cash, one unit every two physics steps.</summary>
    public IEnumerator delayEarnMoney(float timeDelay, GameObject pile)
    {
        yield return WaitForFixedUpdate.Instance;
        yield return new WaitForSeconds(timeDelay / 2f);
        UIController.instance?.onSound(StaticVar.keySound.CollectCoin, false);
        yield return new WaitForSeconds(timeDelay / 2f);
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForFixedUpdate.Instance;
        if (pile != null && !pile.IsDestroyed) Destroy(pile);
        yield return new WaitForSeconds(0.15f);
        var numbers = NumberListController.instance;
        var value = (numbers != null ? numbers.getNumberRandom(6) : StaticVar.getRandom(6)) + 5;
        var steps = Math.Min(value, 15);
        var k = value / steps;
        for (var i = 0; i < steps; i++)
        {
            SaveGame.instance?.changeCash(k, "collect_cash_maphouse");
            value -= k;
            yield return WaitForFixedUpdate.Instance;
            yield return WaitForFixedUpdate.Instance;
        }
        if (value > 0) SaveGame.instance?.changeCash(value, "collect_cash_maphouse");
    }
}

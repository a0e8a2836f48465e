using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.House;

/// <summary>
/// The house mode: the player's character walks through four areas, pays for decorations, collects money piles. This
/// part holds the fields, the start-up, the panels, the decor counter and the money-spent effect; travel and exit,
/// the object refresh and the money piles are in the other parts.
/// </summary>
public sealed partial class MapHouseController : Behaviour, IMapHouseRefresh, IHouseMode
{
    /// <summary>The first controller created; a later copy stays unregistered.</summary>
    public static MapHouseController? instance => Services.Find<MapHouseController>();

    /// <summary>The active area; null outside the house mode.</summary>
    public AreaScript? areaCurrent;

    /// <summary>The area reached by the latest travel.</summary>
    public AreaScript? areaLastMove;

    public AreaScript? areaHouseScript;
    public AreaScript? areaBeachScript;
    public AreaScript? areaCampScript;
    public AreaScript? areaWeddingScript;

    /// <summary>The doll model of the walking character.</summary>
    public CharacterClothesScript? characterClothesScript;

    /// <summary>Every house object, in the order they first started.</summary>
    public List<ObjectMapHouseScript> objectMapHouseScripts = new();

    public GameObject? changeCharacterPanel;
    public Transform? cameraMaphouse;
    public Transform? cameraMaphouseDefaultPos;
    public GameObject? topButtonUI;

    /// <summary>Child 0: start point, child 1: end point of the money-spent effect.</summary>
    public Transform? moneySpentEffect;

    public GameObject? backHintMapHouse;
    public GameObject? hintMoveMapHouse;
    public bool isShowHintMove;
    public bool isOpeningWardrobe;

    /// <summary>The doll record the character wears.</summary>
    public DollFemaleData? dollMakeupChooseCurrent;

    public GameObject? travelPanel;
    public GameObject? reachDayPanel;

    /// <summary>Decor counter: child 0 a fill image, child 1 a text.</summary>
    public Transform? objectDecorUnlockCountUITransform;

    public bool isInitMoneyHouse;
    public bool isInitMoneyCamping;
    public bool isInitMoneyWedding;
    public bool isInitMoneyBeach;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this)) return;
        Services.Register<IMapHouseRefresh>(this);
        Services.Register<IHouseMode>(this);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        Invoke(loadDollMakeupChooseCurrent, 1f);
        Invoke(loadMoneyMaphouse, 1.5f);
    }

    /// <summary>A house object locked by day: the player stops and reads when it comes.</summary>
    public void openReachDayPanel(int reachDay)
    {
        setMove(false);
        if (reachDayPanel == null) return;
        reachDayPanel.SetActive(true);
        var text = child(child(child(child(reachDayPanel.transform, 0), 0), 1), 0);
        if (text != null && text.GetComponent<Text>() is { } label)
        {
            label.text = "Reach day " + reachDay.ToString(CultureInfo.InvariantCulture) + " to unlock this item!";
        }
    }

    /// <summary>The reach-day notice's close button.</summary>
    public void canclePlayReachDay()
    {
        if (reachDayPanel != null) reachDayPanel.SetActive(false);
        setMove(true);
    }

    /// <summary>The travel panel's close button.</summary>
    public void cancleTravel()
    {
        if (travelPanel != null) travelPanel.SetActive(false);
        setMove(true);
    }

    /// <summary>The decor counter: the share unlocked as the fill (0 for an area without decorations) and "unlocked / total".</summary>
    public void setObjectDecorUnlockCountUI((int unlocked, int total) count)
    {
        var t = objectDecorUnlockCountUITransform;
        if (t == null) return;
        if (child(t, 0)?.GetComponent<Image>() is { } fill) fill.fillAmount = count.total > 0 ? count.unlocked / (float)count.total : 0f;
        if (child(t, 1)?.GetComponent<Text>() is { } text)
        {
            text.text = count.unlocked.ToString(CultureInfo.InvariantCulture) + " / " + count.total.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One coin of the money-spent effect flies from the start point to the end point; runs overlap.</summary>
    public void moveMoneySpentEffect() => StartCoroutine(moneySpentRoutine());

    private IEnumerator moneySpentRoutine()
    {
        var pool = EffectPoolingPosScript.instance?.moneySpentEffectPoolingScript;
        var from = child(moneySpentEffect, 0);
        var to = child(moneySpentEffect, 1);
        if (pool == null || from == null || to == null) yield break;
        var coin = pool.getPoolObject();
        coin.SetActive(false);
        coin.transform.position = from.position;
        coin.transform.localScale = Vector3.One;
        yield return WaitForFixedUpdate.Instance;
        coin.SetActive(true);
        coin.transform.DOMove(to.position, 0.1f).SetEase(Ease.Linear);
        coin.transform.DOScale(0.4f, 0.1f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.1f);
        coin.transform.localScale = Vector3.Zero;
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForFixedUpdate.Instance;
        coin.SetActive(false);
    }

    private static void setMove(bool on)
    {
        var mover = JoystickCharacterMapHouse.instance;
        if (mover != null) mover.isMove = on;
    }
}

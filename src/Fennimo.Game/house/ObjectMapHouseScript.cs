using System.Globalization;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.House;

/// <summary>
/// One interactive thing of a house area: a door to another area, the exit door, a decoration or the wardrobe. Its
/// children are, by index: 0 the model, 1 the trigger volume the player stands in, 2 the obstacle collider, 3 the
/// people points, 4 the money points, 5 the unlock points. A decoration keeps whether it is unlocked and how much has
/// been paid in its area's object document. This part holds the set-up and the stored state; the standing rules and
/// the unlock sequence are in the other parts.
/// </summary>
public sealed partial class ObjectMapHouseScript : Behaviour
{
    public AreaId areaId;

    public KeySaveMapHouseMode keySaveMapHouseMode;

    public Transform? modelPos;
    public Transform? colliderPos;
    public Transform? colliderNavPos;
    public Transform? listPointPeopleAction;
    public Transform? listPointMoney;
    public Transform? listPointCharacterMoveUnlock;

    /// <summary>The object's sign; its parts are found at layout.</summary>
    public Transform? objectUIPos;
    public Transform? normalUIPos;
    public Transform? vipUiPos;
    public Transform? reachUIPos;

    /// <summary>Wardrobe only: the camera and player points of the wardrobe sequence.</summary>
    public Transform? wardrobePos;

    public ObjectMapHouseData objectData = new();

    public GameObject? standingPos;
    public GameObject? normalCashIcon;
    public GameObject? normalAdsIcon;
    public Image? fillProcessUnlock;
    public Text? nameText;
    public Text? costText;

    /// <summary>An ordinary decoration unlocked by a rewarded ad instead of cash.</summary>
    public bool unlockAdsFree;

    /// <summary>Seconds the player has stood on the object since entering.</summary>
    public float countTimeStanding;

    private bool _registered;
    private int? _pendingValue;

    protected override void Start()
    {
        getCostData();
        setupPos();
        setupStart();
        var controller = MapHouseController.instance;
        if (controller != null && !_registered)
        {
            _registered = true;
            controller.objectMapHouseScripts.Add(this);
        }
    }

    /// <summary>Copies price, reach day and VIP flag from the first row of the area's cost table with this id.</summary>
    public void getCostData()
    {
        var registry = ContentRegistry.instance;
        if (registry == null) return;
        var table = areaId switch
        {
            AreaId.House => registry.houseAreaCostData,
            AreaId.Beach => registry.beachAreaCostData,
            AreaId.Camping => registry.campingAreaCostData,
            _ => registry.weddingAreaCostData,
        };
        var row = table?.getCostData(objectData.id);
        if (row is null) return;
        objectData.isVIP = row.isVIP;
        objectData.priceUnlock = row.priceUnlock;
        objectData.reachDay = row.reachDay;
    }

    /// <summary>The layout step: the enclosing area's id, the document key, the child parts and the sign parts.</summary>
    public void setupPos()
    {
        var area = GetComponentInParent<AreaScript>();
        if (area != null) areaId = area.areaId;
        keySaveMapHouseMode = (KeySaveMapHouseMode)((int)areaId + 1);
        modelPos = child(transform, 0);
        colliderPos = child(transform, 1);
        colliderNavPos = child(transform, 2);
        listPointPeopleAction = child(transform, 3);
        listPointMoney = child(transform, 4);
        listPointCharacterMoveUnlock = child(transform, 5);
        if (objectUIPos == null) return;
        switch (objectData.typeObject)
        {
            case TypeObjectMapHouse.DoorExit:
                standingPos = child(child(objectUIPos, 0), 0)?.gameObject;
                break;
            case TypeObjectMapHouse.ObjectDecor:
            {
                normalUIPos = child(objectUIPos, 0);
                vipUiPos = child(objectUIPos, 1);
                reachUIPos = child(objectUIPos, 2);
                var sign = objectData.isVIP ? vipUiPos : normalUIPos;
                standingPos = child(sign, 0)?.gameObject;
                fillProcessUnlock = child(child(sign, 1), 0)?.GetComponent<Image>();
                if (fillProcessUnlock != null) fillProcessUnlock.fillAmount = 0f;
                var texts = child(sign, 2);
                nameText = child(texts, 0)?.GetComponent<Text>();
                costText = child(texts, 1)?.GetComponent<Text>();
                if (!objectData.isVIP)
                {
                    normalCashIcon = child(texts, 2)?.gameObject;
                    normalAdsIcon = child(texts, 3)?.gameObject;
                }
                break;
            }
            case TypeObjectMapHouse.Wardrobe:
                normalUIPos = child(objectUIPos, 0);
                standingPos = child(normalUIPos, 0)?.gameObject;
                reachUIPos = child(objectUIPos, 1);
                fillProcessUnlock = child(child(normalUIPos, 1), 0)?.GetComponent<Image>();
                if (fillProcessUnlock != null) fillProcessUnlock.fillAmount = 0f;
                break;
        }
    }

    /// <summary>Restores a decoration from its area's document and shows the object in its state.</summary>
    public void setupStart()
    {
        switch (objectData.typeObject)
        {
            case TypeObjectMapHouse.DoorArea:
                show(modelPos, true);
                show(objectUIPos, true);
                break;
            case TypeObjectMapHouse.DoorExit:
                show(modelPos, true);
                show(objectUIPos, true);
                show(standingPos, false);
                break;
            case TypeObjectMapHouse.ObjectDecor:
                setupDecor();
                break;
            case TypeObjectMapHouse.Wardrobe:
                var available = isAvailable();
                show(modelPos, available);
                show(reachUIPos, !available);
                show(normalUIPos, available);
                if (!available) setReachText();
                show(standingPos, available);
                break;
        }
    }

    private void setupDecor()
    {
        restoreSaved();
        if (!isAvailable())
        {
            show(modelPos, false);
            show(reachUIPos, true);
            show(normalUIPos, false);
            show(vipUiPos, false);
            setReachText();
            return;
        }
        show(reachUIPos, false);
        if (objectData.isUnlock)
        {
            show(modelPos, true);
            show(colliderNavPos, true);
            show(objectUIPos, false);
        }
        else
        {
            show(modelPos, false);
            show(colliderNavPos, false);
            show(objectUIPos, true);
            show(vipUiPos, objectData.isVIP);
            show(normalUIPos, !objectData.isVIP);
            if (objectData.isVIP)
            {
                setFill(0f);
            }
            else
            {
                setCostDisplay();
                show(normalCashIcon, true);
                show(normalAdsIcon, false);
            }
        }
        setNameText();
        show(standingPos, false);
    }

    /// <summary>Raises the unlock flag and takes the paid amount from the stored member; absent parts leave the scene values.</summary>
    private void restoreSaved()
    {
        var store = SaveGame.instance;
        if (store == null) return;
        var member = store.getSaveNode(documentKey, getEnumName(objectData.id) ?? "") as JsonObject;
        if (member is null) return;
        if (member["isUnlock"] is JsonValue u && u.TryGetValue<bool>(out var unlocked) && unlocked) objectData.isUnlock = true;
        if (member["valueCurrent"] is JsonValue v && v.TryGetValue<int>(out var paid)) objectData.valueCurrent = paid;
    }

    /// <summary>Writes the decoration's display name from the name table (the last matching row wins).</summary>
    public void setNameText()
    {
        if (nameText == null && objectData.typeObject == TypeObjectMapHouse.ObjectDecor && objectUIPos != null)
        {
            nameText = child(child(child(objectUIPos, 0), 2), 0)?.GetComponent<Text>();
        }
        var names = ContentRegistry.instance?.objectDecorNameScriptable;
        if (nameText == null || names is null) return;
        foreach (var row in names.objectNameDatas)
        {
            if (row.objectDecorId == objectData.id) nameText.text = row.objectDecorNames;
        }
    }

    /// <summary>Writes the object's member of its area's document whole, and flushes the store.</summary>
    public void saveCurrentValue(bool isUnlock, int valueCurrent)
    {
        _pendingValue = null;
        var store = SaveGame.instance;
        if (store == null) return;
        var member = new JsonObject { ["isUnlock"] = isUnlock, ["valueCurrent"] = valueCurrent };
        store.setSaveNode(documentKey, getEnumName(objectData.id) ?? objectData.id.ToString(), member);
    }

    /// <summary>
    /// Paying by standing changes the amount every physics step; the stored member is written once at the end of the
    /// frame with the latest amount.
    /// </summary>
    private void savePaidLater(int valueCurrent) => _pendingValue = valueCurrent;

    protected override void LateUpdate() => flushPaid();

    protected override void OnDisable() => flushPaid();

    protected override void OnApplicationQuit() => flushPaid();

    private void flushPaid()
    {
        if (_pendingValue is { } value) saveCurrentValue(false, value);
    }

    private string documentKey => getEnumName(keySaveMapHouseMode) ?? keySaveMapHouseMode.ToString();

    /// <summary>The cash piles waiting on the object's money points.</summary>
    public int countPiles()
    {
        var n = 0;
        if (listPointMoney == null) return 0;
        for (var i = 0; i < listPointMoney.childCount; i++) n += listPointMoney.GetChild(i).childCount;
        return n;
    }

    /// <summary>The player's day (saved level + 1) has reached the object's reach day.</summary>
    public bool isAvailable() => savedLevel() + 1 >= objectData.reachDay;

    private static int savedLevel() => PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;

    private void setReachText()
    {
        var text = child(child(reachUIPos, 0), 0)?.GetComponent<Text>();
        if (text != null) text.text = "REACH DAY " + objectData.reachDay.ToString(CultureInfo.InvariantCulture);
    }

    private void setCostDisplay()
    {
        if (costText != null) costText.text = (objectData.priceUnlock - objectData.valueCurrent).ToString(CultureInfo.InvariantCulture);
        setFill(objectData.paidShare);
    }

    private void setFill(float amount)
    {
        if (fillProcessUnlock != null) fillProcessUnlock.fillAmount = amount;
    }}

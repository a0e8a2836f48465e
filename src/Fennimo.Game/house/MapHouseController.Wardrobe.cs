using System.Collections;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.House;

/// <summary>
/// The wardrobe of finished dolls: the camera and the character move in, a panel shows one slot per doll-box day, a
/// day with a photo can be chosen (stored at once, the character redressed), and the done button moves the camera
/// back and lets the player walk again.
/// </summary>
public sealed partial class MapHouseController
{
    /// <summary>The clip the character plays after changing into another doll.</summary>
    public const string WardrobeIdleClip = "Female_Idle";

    /// <summary>Standing on the wardrobe long enough: the wardrobe sequence starts at its two points.</summary>
    public void openWardrobe(Transform? wardrobePos) => StartCoroutine(openWardrobeRoutine(wardrobePos));

    /// <summary>The panel's done button.</summary>
    public void doneChangeCharacter() => StartCoroutine(closeWardrobeRoutine());

    /// <summary>The same close, for a button bound to it.</summary>
    public void closeWardrobe() => StartCoroutine(closeWardrobeRoutine());

    private IEnumerator openWardrobeRoutine(Transform? wardrobePos)
    {
        showPart(backHintMapHouse, false);
        showPart(topButtonUI, false);
        isOpeningWardrobe = true;
        setChangeCharacterPanel();
        yield return WaitForFixedUpdate.Instance;
        yield return WaitForFixedUpdate.Instance;

        var view = child(wardrobePos, 0);
        var stand = child(wardrobePos, 1);
        if (cameraMaphouse != null && view != null)
        {
            cameraMaphouse.DOMove(view.position, 0.5f).SetEase(Ease.OutSine);
            cameraMaphouse.DORotateQuaternion(view.rotation, 0.5f).SetEase(Ease.OutSine);
        }
        var mover = JoystickCharacterMapHouse.instance;
        var body = mover?.targetMoveRigidbody;
        if (body != null && stand != null)
        {
            body.transform.DOMove(stand.position, 0.2f).SetEase(Ease.OutSine);
            if (body.transform.childCount > 0) body.transform.GetChild(0).DORotateQuaternion(stand.rotation, 0.5f).SetEase(Ease.OutSine);
        }
        yield return new WaitForSeconds(0.5f);
        showPart(changeCharacterPanel, true);
    }

    private IEnumerator closeWardrobeRoutine()
    {
        showPart(topButtonUI, true);
        showPart(changeCharacterPanel, false);
        yield return WaitForFixedUpdate.Instance;
        if (cameraMaphouse != null && cameraMaphouseDefaultPos != null)
        {
            cameraMaphouse.DOMove(cameraMaphouseDefaultPos.position, 0.25f).SetEase(Ease.OutSine);
            cameraMaphouse.DORotateQuaternion(cameraMaphouseDefaultPos.rotation, 0.25f).SetEase(Ease.OutSine);
        }
        yield return new WaitForSeconds(0.3f);
        setMove(true);
    }

    /// <summary>
    /// Fills the slots: one per day key (the surplus hidden), each renamed to its key, the chosen day marked; a day
    /// with a photo shows it, one without shows "Day N" for a normal day or the VIP mark.
    /// </summary>
    public void setChangeCharacterPanel()
    {
        var slots = slotHolder();
        if (slots == null) return;
        var registry = ContentRegistry.instance;
        var days = registry != null ? registry.listDayDollBox : new List<string>();
        var chosen = chosenDayIndex(days);
        for (var i = 0; i < slots.childCount; i++)
        {
            var slot = slots.GetChild(i);
            if (i >= days.Count)
            {
                slot.gameObject.SetActive(false);
                continue;
            }
            slot.gameObject.name = days[i];
            slot.gameObject.SetActive(true);
            showPart(child(slot, 0), i == chosen);
            var photo = photoOf(registry, i);
            var image = child(slot, 1);
            var text = child(slot, 2);
            var vip = child(slot, 3);
            if (photo != null)
            {
                showPart(text, false);
                showPart(vip, false);
                showPart(image, true);
                if (image != null && image.GetComponent<Image>() is { } picture) picture.sprite = photo;
                continue;
            }
            showPart(image, false);
            var parts = days[i].Split('_');
            if (parts[0] == "Normal")
            {
                showPart(text, true);
                if (text != null && text.GetComponent<Text>() is { } label) label.text = (parts.Length > 1 ? parts[1] : "") + " " + (parts.Length > 2 ? parts[2] : "");
                showPart(vip, false);
            }
            else if (parts[0] == "VIP")
            {
                showPart(text, false);
                showPart(vip, true);
            }
        }
    }

    /// <summary>
    /// A slot's button: a day with a photo that is not the chosen one becomes the chosen day (stored at once); the
    /// slots are refilled and the character changes into that day's doll.
    /// </summary>
    public void changeCharacter(Transform slot)
    {
        var registry = ContentRegistry.instance;
        var days = registry != null ? registry.listDayDollBox : new List<string>();
        var i = slot.GetSiblingIndex();
        if (i == chosenDayIndex(days) || photoOf(registry, i) == null) return;
        SaveGame.instance?.setKey(slot.gameObject.name, nameof(KeySaveMakeupMode.DollMakeupDoneChoose));
        setChangeCharacterPanel();
        loadDollMakeupChooseCurrent();
        var doll = characterClothesScript;
        if (doll == null || dollMakeupChooseCurrent == null) return;
        doll.setupSkins(true, dollMakeupChooseCurrent, null, false);
        doll.characterAnimScript?.setAnimClothes(WardrobeIdleClip, false, 0f, 0f, false, "", false, 0f);
    }

    /// <summary>The holder of the slots: the panel's first child's first child's first child.</summary>
    private Transform? slotHolder() =>
        child(child(child(changeCharacterPanel?.transform, 0), 0), 0);

    private static int chosenDayIndex(List<string> days)
    {
        var store = SaveGame.instance;
        var key = store != null ? store.getKey(nameof(KeySaveMakeupMode.DollMakeupDoneChoose)) : "";
        return string.IsNullOrEmpty(key) ? -1 : days.IndexOf(key);
    }

    private static Platform.Rendering.Sprite? photoOf(ContentRegistry? registry, int i) =>
        registry != null && i >= 0 && i < registry.listDollBoxShoot.Count ? registry.listDollBoxShoot[i] : null;

    private static void showPart(Transform? t, bool on)
    {
        if (t != null) t.gameObject.SetActive(on);
    }

    private static void showPart(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}

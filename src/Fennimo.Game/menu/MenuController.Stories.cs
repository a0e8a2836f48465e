using System.Collections;
using System.Numerics;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Tweening;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>The notice that the battle mode has opened.</summary>
    public GameObject? noticationUnlockBattlePanel;

    /// <summary>The local scale of the finished doll shown on the counter under <see cref="PointBoxEndLevel"/>; the scene sets the one that fits its units.</summary>
    public float dollScaleOnCounter = 9f;

    /// <summary>A finished level waits for its hand-over story.</summary>
    private bool storyWaiting => makeupLevel?.eventStoryMenu is not null;

    /// <summary>
    /// Starts the hand-over story of the finished level waiting on the makeup level (the revenge story for a revenge
    /// level, the doll's hand-over otherwise) as a routine of its own, then ends one physics step later.
    /// </summary>
    public IEnumerator eventStoryEndLevel()
    {
        if (makeupLevel?.eventStoryMenu is { } record)
        {
            StartCoroutine(record.typeLevelMakeup == TypeLevelMakeup.Revenge ? eventStory_Revenge(record) : eventStory_MakeupLevel(record));
        }
        yield return new WaitForFixedUpdate();
    }

    /// <summary>
    /// The customer gets her finished doll back in its box on the counter, reacts to the star score (happy from three
    /// stars), takes it and carries it out while the next customer walks in with the next level's doll.
    /// </summary>
    private IEnumerator eventStory_MakeupLevel(EventStoryMenu record)
    {
        var customer = menuPlayer_Action;
        var next = menuPlayer_Wait;
        var root = customer != null ? customer.characterRootPos : null;
        var happy = record.rateTargetMakeup >= 3;

        // Steps 0 to 4: the customer of the finished level waits, the menu goes.
        show(root, true);
        if (customer != null) changeMenuPlayer(customer, record.MenuPlayer_IdClothes, MenuPlayerAnimKey.Customer_Idle_Wait, true, 0f);
        yield return new WaitForFixedUpdate();
        yield return new WaitForFixedUpdate();
        hideForStory();
        yield return new WaitForFixedUpdate();
        yield return new WaitForSeconds(0.1f);
        yield return new WaitForFixedUpdate();

        // Steps 5 to 8: the finished doll in its box on the counter, in her end pose, with fireworks.
        show(PointBoxEndLevel, true);
        if (root != null && PointBoxEndLevel != null)
        {
            root.SetParent(PointBoxEndLevel, false);
            root.localPosition = Vector3.Zero;
            root.localRotation = Quaternion.Identity;
            root.localScale = new Vector3(dollScaleOnCounter, dollScaleOnCounter, dollScaleOnCounter);
        }
        if (customer != null) customer.setDoll(record.isDollFemale);
        yield return new WaitForFixedUpdate();
        var doll = customer != null ? customer.characterClothesScript : null;
        if (doll != null) doll.setupSkins(record.isDollFemale, record.dollFemaleData, record.dollMaleData, false);
        yield return new WaitForFixedUpdate();
        if (customer?.dollBoxRootPos is { } boxes && (int)record.dollBoxKeyId < boxes.childCount) boxes.GetChild((int)record.dollBoxKeyId).gameObject.SetActive(true);
        var pose = record.endPoseKeyId == EndPoseKeyId.None ? getEnumName(MakeupAnimKey.Pose_Idle_Makeup) : getEnumName(record.endPoseKeyId);
        if (doll != null && doll.characterAnimScript != null) doll.characterAnimScript.setAnimClothes(pose ?? "", false, 0f, 0f, false, "", false, 0f);
        yield return new WaitForSeconds(0.35f);
        UIController.instance?.onSound(StaticVar.keySound.FireWork, false);
        yield return new WaitForSeconds(0.65f);

        // Steps 9 to 12: she takes it.
        var takeStart = happy ? MenuPlayerAnimKey.Customer_TakeStart_Happy : MenuPlayerAnimKey.Customer_TakeStart_Sad;
        var carry = happy ? MenuPlayerAnimKey.Customer_Carry_Happy : MenuPlayerAnimKey.Customer_Carry_Sad;
        play(customer, takeStart, false, 0.1f);
        var takeLength = customer != null ? customer.getDurationClipByName(getEnumName(takeStart) ?? "") : -1f;
        yield return new WaitForSeconds(takeLength - 0.4f);
        if (root != null) root.DOMove(root.position + new Vector3(0f, 0f, 1f), 0.35f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.45f);
        if (root != null && customer?.dollPos is { } hand) root.SetParent(hand, true);
        if (next != null && customerStartWalkPoint != null) next.transform.position = customerStartWalkPoint.position;
        yield return new WaitForSeconds(0.2f);
        play(customer, happy ? MenuPlayerAnimKey.Customer_TakeEnd_Happy : MenuPlayerAnimKey.Customer_TakeEnd_Sad, false, 0f);
        yield return new WaitForSeconds(0.1f);

        // Steps 13 to 21: she carries it out, the next customer walks in.
        if (next != null && !next.gameObject.activeSelf) next.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        nextCustomerSetOff(next);
        yield return new WaitForFixedUpdate();
        play(customer, carry, true, 0.05f);
        leaveAndHideDeck(customer);
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForFixedUpdate();
        yield return walkPast(customer, next);
        swapCustomers(customer, next);
        yield return new WaitForFixedUpdate();

        // Steps 22 and 23.
        yield return closeStory();
    }

    /// <summary>The revenge customer gets no doll back: she laughs when the score was good, waits otherwise, and leaves.</summary>
    private IEnumerator eventStory_Revenge(EventStoryMenu record)
    {
        var customer = menuPlayer_Action;
        var next = menuPlayer_Wait;
        var root = customer != null ? customer.characterRootPos : null;
        var happy = record.rateTargetMakeup >= 3;

        if (customer != null) changeMenuPlayer(customer, record.MenuPlayer_IdClothes, MenuPlayerAnimKey.Customer_Idle_Wait, true, 0f);
        hideForStory();
        yield return new WaitForFixedUpdate();
        show(root, false);
        yield return new WaitForSeconds(0.1f);
        if (happy)
        {
            play(customer, MenuPlayerAnimKey.Customer_Happy, false, 0.1f);
            var length = customer != null ? customer.getDurationClipByName(getEnumName(MenuPlayerAnimKey.Customer_Happy) ?? "") : -1f;
            yield return new WaitForSeconds(length - 0.2f);
        }
        else yield return new WaitForSeconds(1.8f);
        if (next != null && customerStartWalkPoint != null) next.transform.position = customerStartWalkPoint.position;
        yield return new WaitForSeconds(0.1f);
        if (next != null && !next.gameObject.activeSelf) next.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        nextCustomerSetOff(next);
        yield return new WaitForFixedUpdate();
        play(customer, MenuPlayerAnimKey.Customer_Carry_Happy, true, 0.15f);
        leaveAndHideDeck(customer);
        yield return new WaitForSeconds(0.5f);
        yield return new WaitForFixedUpdate();
        yield return walkPast(customer, next);
        show(root, true);
        yield return new WaitForFixedUpdate();
        swapCustomers(customer, next);
        yield return new WaitForFixedUpdate();
        yield return closeStory();
    }

    /// <summary>The input blocker up; the VIP glow, every box, both bubbles, the menu panel and the counter's box point hidden.</summary>
    private void hideForStory()
    {
        UIController.instance?.setNotRaycastItem(true);
        show(glowVIPTransform, false);
        hideBoxes(menuPlayer_Action);
        hideBoxes(menuPlayer_Wait);
        setupSuggestMeme(false);
        setupRevengeAngryMeme(false);
        show(menuPanel, false);
        show(PointBoxEndLevel, false);
    }

    /// <summary>The next customer takes the next level's doll, freshly dressed, and sets off from the door towards the counter.</summary>
    private void nextCustomerSetOff(MenuPlayerAnimScript? next)
    {
        var data = makeupLevel?.dataLevelCurrent;
        if (next == null || data is null) return;
        next.setDoll(data.isDollFemale);
        randomColorSkin(next, true, true);
        if (walkClip(data.typeLevelMakeup) is { } walk) play(next, walk, true, 0f);
        next.transform.rotation = MathEx.Euler(0f, 165f, 0f);
    }

    private void leaveAndHideDeck(MenuPlayerAnimScript? customer)
    {
        if (customer != null) customer.transform.DORotate(new Vector3(0f, 75f, 0f), 0.5f).SetEase(Ease.OutSine);
        if (deckMenuPos != null && deckMenuHidePos != null) deckMenuPos.DOMove(deckMenuHidePos.position, 0.5f).SetEase(Ease.OutSine);
    }

    /// <summary>
    /// The customer walks out and the next one in to the counter, turns to the player and offers her doll; the
    /// customer's held doll is back at its own size, without a box.
    /// </summary>
    private IEnumerator walkPast(MenuPlayerAnimScript? customer, MenuPlayerAnimScript? next)
    {
        if (customer != null && customerEndWalkPoint != null) customer.transform.DOMove(customerEndWalkPoint.position, 3f).SetEase(Ease.Linear);
        if (next != null && customerIdlePoint != null) next.transform.DOMove(customerIdlePoint.position, 2.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(2f);
        if (next != null) next.transform.DORotate(new Vector3(0f, 180f, 0f), 0.3f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.5f);
        if (makeupLevel?.dataLevelCurrent is { } data && idlePose(data.typeLevelMakeup) is { } idle) play(next, idle, true, 0.15f);
        yield return new WaitForSeconds(0.7f);
        resetHeldDoll(customer);
        yield return new WaitForFixedUpdate();
    }

    /// <summary>The held doll back in the hand at its own size, and no box.</summary>
    private static void resetHeldDoll(MenuPlayerAnimScript? customer)
    {
        if (customer?.characterRootPos is { } root)
        {
            root.localPosition = Vector3.Zero;
            root.localRotation = Quaternion.Identity;
            root.localScale = Vector3.One;
        }
        hideBoxes(customer);
    }

    private void swapCustomers(MenuPlayerAnimScript? customer, MenuPlayerAnimScript? next)
    {
        if (customer != null)
        {
            customer.gameObject.SetActive(false);
            if (customerStartWalkPoint != null) customer.transform.position = customerStartWalkPoint.position;
        }
        menuPlayer_Action = next;
        menuPlayer_Wait = customer;
    }

    /// <summary>
    /// The record is dropped and the menu comes back; when the saved level has just reached the battle's unlock
    /// level, the battle notice shows 0.75 s later and only then is the input blocker released.
    /// </summary>
    private IEnumerator closeStory()
    {
        show(PointBoxEndLevel, false);
        if (makeupLevel is { } makeup)
        {
            makeup.eventStoryMenu = null;
            makeup.dataEndLevelSave = null;
        }
        show(menuPanel, true);
        setupSuggestMeme(true);
        setupRevengeAngryMeme(true);
        setMenuUI(1f);
        if (deckMenuPos != null && deckMenuStartPos != null) deckMenuPos.DOMove(deckMenuStartPos.position, 0.5f).SetEase(Ease.OutSine);
        if (savedLevel() == levelUnlockBattle)
        {
            yield return new WaitForSeconds(0.75f);
            if (noticationUnlockBattlePanel != null) noticationUnlockBattlePanel.SetActive(true);
        }
        UIController.instance?.setNotRaycastItem(false);
    }
}

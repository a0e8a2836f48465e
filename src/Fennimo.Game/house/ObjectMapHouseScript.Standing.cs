/*
 * Runs a house object's reaction to the player standing in its trigger volume. The enter, stay and
 * exit callbacks share one timer, countTimeStanding, which entering a timed object resets and each
 * physics step advances. A locked decoration takes cash in chunks or offers a rewarded ad, and
 * both ways end in startUnlock. The exit door and the wardrobe act once their wait is over, while
 * an area door opens the travel panel on entry.
 */
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.House;

public sealed partial class ObjectMapHouseScript
{
    public const string PlayerTag = "PlayerCharacter";

    /// <summary>Seconds on the object before anything happens.</summary>
    private const float StandBeforePaying = 1f;

    /// <summary>The player entered the trigger volume.</summary>
    public void onPlayerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        var controller = MapHouseController.instance;
        switch (objectData.typeObject)
        {
            // An unlocked decoration matches no case here or in onPlayerStay, so standing on it
            // does nothing.
            case TypeObjectMapHouse.ObjectDecor when !objectData.isUnlock:
                if (!isAvailable())
                {
                    if (controller != null) controller.openReachDayPanel(objectData.reachDay);
                    return;
                }
                countTimeStanding = 0f;
                show(standingPos, true);
                break;
            case TypeObjectMapHouse.DoorExit:
                countTimeStanding = 0f;
                show(standingPos, true);
                break;
            case TypeObjectMapHouse.DoorArea:
                // The player stays still until the travel panel is closed or a travel sets isMove
                // again.
                setMove(false);
                if (controller != null) show(controller.travelPanel, true);
                break;
            case TypeObjectMapHouse.Wardrobe:
                if (!isAvailable())
                {
                    if (controller != null) controller.openReachDayPanel(objectData.reachDay);
                    return;
                }
                countTimeStanding = 0f;
                break;
        }
    }

    /// <summary>The player stays in the trigger volume: once per physics step.</summary>
    public void onPlayerStay(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        var dt = Time.fixedDeltaTime;
        switch (objectData.typeObject)
        {
            case TypeObjectMapHouse.ObjectDecor when !objectData.isUnlock:
                stayOnDecor(dt);
                break;
            case TypeObjectMapHouse.DoorExit:
                countTimeStanding += dt;
                var mover = JoystickCharacterMapHouse.instance;
                // Clearing isMove makes this fire once: the timer keeps growing, but later steps
                // fail the isMove test.
                if (countTimeStanding > 1f && mover != null && mover.isMove)
                {
                    mover.isMove = false;
                    show(standingPos, false);
                    MapHouseController.instance?.backMenu();
                }
                break;
            case TypeObjectMapHouse.Wardrobe:
                var controller = MapHouseController.instance;
                // closeWardrobeRoutine leaves isOpeningWardrobe set, so the player must step off
                // the wardrobe before it can open again.
                if (!isAvailable() || controller == null || controller.isOpeningWardrobe) return;
                countTimeStanding += dt;
                setFill(countTimeStanding / 1.5f);
                if (countTimeStanding > 1.5f)
                {
                    controller.isOpeningWardrobe = true;
                    countTimeStanding = 0f;
                    setMove(false);
                    controller.openWardrobe(wardrobePos);
                }
                break;
        }
    }

    /// <summary>
    /// After the first second, each physics step either advances the ad wait or pays one chunk. The
    /// amount paid stays in valueCurrent, so a later stand continues from there.
    /// </summary>
    private void stayOnDecor(float dt)
    {
        if (!isAvailable()) return;
        var byAd = objectData.isVIP || unlockAdsFree;
        // For an ad unlock the timer runs only while a rewarded ad is ready; a cash unlock counts
        // every step.
        if (!byAd || ShellAds.CheckRewardedAd()) countTimeStanding += dt;
        if (countTimeStanding <= StandBeforePaying) return;
        if (byAd)
        {
            // The fill starts from 0 after the first second: 1.6 s of standing gives 0.6.
            setFill(countTimeStanding - StandBeforePaying);
            if (unlockAdsFree && standingPos != null && !standingPos.activeSelf) standingPos.SetActive(true);
        }
        else
        {
            payChunk();
        }
        // This is tested apart from the payment, so a price of 0 unlocks after the first second
        // although payChunk pays nothing. A VIP object is left out because only the ad unlocks it.
        if (objectData.valueCurrent >= objectData.priceUnlock && !objectData.isVIP)
        {
            startUnlock();
            return;
        }
        if (objectData.isVIP && countTimeStanding > 2f) offerAd("unlock_decor_vip_maphouse");
        else if (unlockAdsFree && !objectData.isVIP && countTimeStanding > 2.5f) offerAd("unlock_decor_maphouse");
    }

    /// <summary>One paid chunk: 5 to 9 near the end of the price, 8 to 17 before; never more than the balance or what is left.</summary>
    private void payChunk()
    {
        var store = SaveGame.instance;
        if (store == null) return;
        var remaining = objectData.priceUnlock - objectData.valueCurrent;
        int chunk;
        // With 6 left to pay, a roll of 8 and 100 in cash, the chunk is 6, so the last payment
        // lands exactly on the price.
        if (remaining < 200)
        {
            var r = Rng.Range(0, 5);
            chunk = Math.Min(remaining, Math.Min(5 + r, store.getCash()));
        }
        else
        {
            var r = Rng.Range(0, 10);
            chunk = Math.Min(remaining, Math.Min(8 + r, store.getCash()));
        }
        if (chunk < 1) return;
        var shop = ShopController.instance;
        if (shop != null && shop.shopIapPanel != null && shop.shopIapPanel.activeInHierarchy) return;
        var controller = MapHouseController.instance;
        controller?.moveMoneySpentEffect();
        // The paid amount rises only after the cash change succeeds.
        if (!store.changeCash(-chunk, "unlock_decor_maphouse")) return;
        objectData.valueCurrent = Math.Min(objectData.valueCurrent + chunk, objectData.priceUnlock);
        setCostDisplay();
        savePaidLater(objectData.valueCurrent);
        // An empty balance restarts the one-second wait and refreshes the house objects. If this
        // chunk completed the price, stayOnDecor still unlocks in the same step.
        if (store.getCash() == 0)
        {
            countTimeStanding = 0f;
            if (controller != null) controller.StartCoroutine(controller.loadObjectMapHouseRoutine());
        }
    }

    private void offerAd(string placement)
    {
        countTimeStanding = 0f;
        if (ShellAds.CheckRewardedAd())
        {
            // From -100 a VIP object needs over 102 s more before another offer, which keeps the
            // next steps from asking again; re-entering resets the timer.
            countTimeStanding = -100f;
            ShellAds.ShowRewardedAd(placement, startUnlock, null);
        }
        else
        {
            UIController.instance?.setNotiAds();
        }
    }

    private void startUnlock()
    {
        if (objectData.isUnlock) return;
        // Set before the routine starts, so further steps stop paying and a second call returns
        // above.
        objectData.isUnlock = true;
        show(colliderPos, false);
        StartCoroutine(unlockRoutine());
    }

    /// <summary>The player left the trigger volume.</summary>
    public void onPlayerExit(Collider other)
    {
        if (!other.gameObject.CompareTag(PlayerTag)) return;
        if (objectData.typeObject == TypeObjectMapHouse.Wardrobe)
        {
            countTimeStanding = 0f;
            setFill(0f);
            var controller = MapHouseController.instance;
            if (isAvailable() && controller != null) controller.isOpeningWardrobe = false;
            return;
        }
        // The active marker doubles as the sign of a stand in progress; without it there is
        // nothing to reset.
        if (standingPos == null || !standingPos.activeSelf) return;
        standingPos.SetActive(false);
        countTimeStanding = 0f;
        if (objectData.typeObject == TypeObjectMapHouse.ObjectDecor && (objectData.isVIP || unlockAdsFree)) setFill(0f);
    }

    private static void setMove(bool on)
    {
        var mover = JoystickCharacterMapHouse.instance;
        if (mover != null) mover.isMove = on;
    }
}

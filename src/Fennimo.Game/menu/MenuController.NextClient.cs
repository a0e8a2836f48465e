using System.Collections;
using System.Numerics;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Tweening;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>
    /// The customer is sent away and the next one walks in: the deck slides off and the menu dims, the counter
    /// customer turns and walks out angry while the next one, holding the level's doll in a fresh outfit and fresh
    /// colours, walks from the door to the counter, turns to the player and offers her doll; the two swap roles and
    /// the menu comes back. The input blocker stays up from the first step to the last, so no second run can start.
    /// </summary>
    public IEnumerator nextClientRoutine()
    {
        var ui = UIController.instance;
        var data = makeupLevel?.dataLevelCurrent;

        // Step 0.
        if (deckMenuPos != null && deckMenuHidePos != null) deckMenuPos.DOMove(deckMenuHidePos.position, 0.5f).SetEase(Ease.OutSine);
        setMenuUI(0.3f);
        setupSuggestMeme(false);
        setupRevengeAngryMeme(false);
        if (nextClientButton != null) nextClientButton.SetActive(false);
        if (nextClientButtonAds != null) nextClientButtonAds.SetActive(false);
        SaveGame.instance?.setValueNode(keyName(StaticVar.keyDataSave.NextClientCount), 1, false);
        if (ui != null) ui.setNotRaycastItem(true);
        yield return new WaitForFixedUpdate();

        // Step 1.
        var leaving = menuPlayer_Action;
        var coming = menuPlayer_Wait;
        if (coming != null && !coming.gameObject.activeSelf) coming.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.15f);

        // Step 2.
        yield return new WaitForFixedUpdate();

        // Step 3.
        if (coming != null && data is not null)
        {
            coming.setDoll(data.isDollFemale);
            randomColorSkin(coming, true, true);
        }
        if (coming != null && customerStartWalkPoint != null) coming.transform.position = customerStartWalkPoint.position;
        play(leaving, MenuPlayerAnimKey.Customer_Walk_Angry, false, 0.1f);
        if (data is not null && walkClip(data.typeLevelMakeup) is { } walk) play(coming, walk, true, 0f);
        if (coming != null) coming.transform.rotation = MathEx.Euler(0f, 165f, 0f);
        if (angryTextMeme != null) angryTextMeme.SetActive(true);
        yield return new WaitForSeconds(0.7f);

        // Step 4.
        play(leaving, MenuPlayerAnimKey.Customer_Walk_Angry, true, 0.05f);
        if (leaving != null) leaving.transform.DORotate(new Vector3(0f, 75f, 0f), 0.5f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.5f);

        // Step 5.
        yield return new WaitForFixedUpdate();

        // Step 6.
        if (leaving != null && customerEndWalkPoint != null) leaving.transform.DOMove(customerEndWalkPoint.position, 3f).SetEase(Ease.Linear);
        if (coming != null && customerIdlePoint != null) coming.transform.DOMove(customerIdlePoint.position, 2.5f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.8f);

        // Step 7.
        if (angryTextMeme != null) angryTextMeme.SetActive(false);
        yield return new WaitForSeconds(1f);

        // Step 8.
        if (coming != null) coming.transform.DORotate(new Vector3(0f, 180f, 0f), 0.3f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.5f);

        // Step 9.
        if (data is not null && idlePose(data.typeLevelMakeup) is { } pose) play(coming, pose, true, 0.15f);
        if (deckMenuPos != null && deckMenuStartPos != null) deckMenuPos.DOMove(deckMenuStartPos.position, 0.5f).SetEase(Ease.OutSine);
        yield return new WaitForSeconds(0.7f);

        // Step 10.
        yield return new WaitForFixedUpdate();

        // Step 11.
        if (leaving != null)
        {
            leaving.gameObject.SetActive(false);
            if (customerStartWalkPoint != null) leaving.transform.position = customerStartWalkPoint.position;
        }
        menuPlayer_Action = coming;
        menuPlayer_Wait = leaving;
        yield return new WaitForFixedUpdate();

        // Step 12.
        setNextClient();
        if (ui != null) ui.setNotRaycastItem(false);
        setupSuggestMeme(true);
        setupRevengeAngryMeme(true);
        setMenuUI(1f);
    }

    private static void play(MenuPlayerAnimScript? customer, MenuPlayerAnimKey clip, bool loop, float crossFade)
    {
        if (customer != null) customer.setAnimClothes(getEnumName(clip) ?? "", loop, 0f, crossFade, false, "", false, 0f);
    }
}

using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.House;

public sealed partial class ObjectMapHouseScript
{
    /// <summary>
    /// The unlock sequence: the unlocked state is stored, the sign goes, the model pops in with a puff of smoke while
    /// the player steps aside to the nearest unlock point, then the decor counter is refreshed and the player walks
    /// again. Unlocking the bed leaves two cash piles on the desk.
    /// </summary>
    public IEnumerator unlockRoutine()
    {
        saveCurrentValue(true, objectData.priceUnlock);
        setMove(false);
        yield return WaitForFixedUpdate.Instance;

        show(objectUIPos, false);
        yield return WaitForFixedUpdate.Instance;

        UIController.instance?.onSound(StaticVar.keySound.NewItem, false);
        var pools = EffectPoolingPosScript.instance;
        var session = GameplayController.instance;
        if (pools != null && session != null && modelPos != null) session.setEffect(pools.smokePoolingScript_Maphouse, modelPos.position);
        if (modelPos != null) modelPos.localScale = Vector3.Zero;
        if (colliderNavPos != null) colliderNavPos.localScale = Vector3.Zero;
        stepPlayerAside();
        yield return WaitForFixedUpdate.Instance;

        show(modelPos, true);
        show(colliderNavPos, true);
        modelPos?.DOScale(Vector3.One, 0.4f).SetEase(Ease.OutBack);
        colliderNavPos?.DOScale(Vector3.One, 0.2f).SetDelay(0.2f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.5f);

        var controller = MapHouseController.instance;
        if (controller != null && controller.areaCurrent != null) controller.setObjectDecorUnlockCountUI(controller.areaCurrent.countObjectDecor());
        setMove(true);
        if (objectData.id != ObjectDecorId.House_Bed) yield break;
        var character = JoystickCharacterMapHouse.instance?.characterMaphouse;
        if (character == null) yield break;
        character.isUnlockBed = true;
        var desk = character.deskTarget;
        if (controller == null || desk == null) yield break;
        controller.saveMoneyPos(AreaId.House, desk.objectData.id, 2, false);
        controller.instantiateMoney(desk);
        controller.instantiateMoney(desk);
    }

    /// <summary>Tweens the player's body to the nearest unlock point (first of equals), keeping its height.</summary>
    private void stepPlayerAside()
    {
        var body = JoystickCharacterMapHouse.instance?.targetMoveRigidbody;
        if (body == null) return;
        var from = body.position;
        var best = 10000f;
        var target = from;
        if (listPointCharacterMoveUnlock != null)
        {
            for (var i = 0; i < listPointCharacterMoveUnlock.childCount; i++)
            {
                var p = listPointCharacterMoveUnlock.GetChild(i).position;
                var d = Vector3.Distance(from, p);
                if (d < best)
                {
                    best = d;
                    target = p;
                }
            }
        }
        body.transform.DOMove(new Vector3(target.X, from.Y, target.Z), 0.2f).SetEase(Ease.OutSine);
    }
}

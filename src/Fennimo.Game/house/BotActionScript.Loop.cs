using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Game.House;

public sealed partial class BotActionScript
{
    /// <summary>Seconds before a visitor that found no free object looks again.</summary>
    public const float retryDelay = 5f;

    /// <summary>Seconds a visitor rests after acting before it chooses again.</summary>
    public const float restTime = 1.5f;

    /// <summary>
    /// The choice: after the delay, takes a random object of the area that has room for piles and that no visitor
    /// has taken, one of its people points as the target, and starts the walk; with none free, looks again in 5 s.
    /// </summary>
    public IEnumerator moveToObject(float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        var candidates = freeObjects();
        if (candidates.Count == 0)
        {
            StartCoroutine(moveToObject(retryDelay));
            yield break;
        }
        var chosen = candidates[StaticVar.getRandom(candidates.Count)];
        var people = chosen.listPointPeopleAction!;
        pointActionTarget = people;
        targetMove = people.GetChild(StaticVar.getRandom(people.childCount));
        objectMapHouseScript = chosen;
        StartCoroutine(moveToTarget(0.1f));
    }

    /// <summary>
    /// The area's objects a visitor may choose: shown, fewer piles than four a money point, a people point to stand
    /// at, and no visitor of the area holding its people points. Kind and lock state do not matter.
    /// </summary>
    public List<ObjectMapHouseScript> freeObjects()
    {
        var free = new List<ObjectMapHouseScript>();
        if (areaScript == null) return free;
        foreach (var o in areaScript.objectMapHouseScripts)
        {
            if (isHidden(o) || o.listPointMoney == null || o.listPointPeopleAction == null) continue;
            var points = o.listPointMoney.childCount;
            if (points == 0 || o.listPointPeopleAction.childCount == 0 || o.countPiles() >= 4 * points) continue;
            if (isTaken(o.listPointPeopleAction)) continue;
            free.Add(o);
        }
        return free;
    }

    private bool isTaken(Transform people)
    {
        foreach (var bot in areaScript!.botActionScripts)
        {
            if (bot != null && ReferenceEquals(bot.pointActionTarget, people)) return true;
        }
        return false;
    }

    /// <summary>
    /// The walk: after the delay, the agent is released at a speed from 3 to 5.5 towards the target and the walk
    /// plays. A path that cannot be found gives the object up at once.
    /// </summary>
    public IEnumerator moveToTarget(float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        var agent = navMeshAgent;
        if (agent == null || targetMove == null || characterClothesScript == null) yield break;
        agent.isStopped = false;
        isMoveTarget = true;
        agent.speed = 3f + Rng.Range(0f, 2.5f);
        if (!agent.isActiveAndEnabled || !agent.SetDestination(targetMove.position))
        {
            leaveTarget();
            yield break;
        }
        play(JoystickCharacterMapHouse.WalkClip);
    }

    /// <summary>The arrival: the agent stops, the idle plays, the visitor turns like its point and acts after 20 to 35 s (20 to 30 at a locked object).</summary>
    public void idleActionTargetObject()
    {
        isMoveTarget = false;
        if (navMeshAgent != null) navMeshAgent.isStopped = true;
        play(JoystickCharacterMapHouse.IdleClip);
        if (targetMove != null) transform.DORotateQuaternion(targetMove.rotation, 0.2f);
        var unlocked = objectMapHouseScript != null && objectMapHouseScript.objectData.isUnlock;
        StartCoroutine(actionObject(20f + Rng.Range(0f, unlocked ? 15f : 10f)));
    }

    /// <summary>
    /// The action: after the idle time, an unlocked object earns a heart or happy emote and, 0.15 s later, a pile on
    /// its first money point holding fewer than three; a locked one a sad emote. Then the object is free again and
    /// the visitor chooses anew after its rest. An object hidden meanwhile is left without a reaction.
    /// </summary>
    public IEnumerator actionObject(float timeAction)
    {
        yield return new WaitForSeconds(timeAction);
        var o = objectMapHouseScript;
        if (!isHidden(o) && o!.objectData.isUnlock)
        {
            var heart = StaticVar.getRandom(3) == 0 && heartEffect != null;
            var pool = heart ? heartEffect : happyEffect;
            if (pool != null) pool.getPoolObject().SetActive(true);
            react(HappyClip);
            yield return new WaitForSeconds(0.15f);
            if (!isHidden(o)) leavePile(o!);
        }
        else if (!isHidden(o))
        {
            if (sadEffect != null) sadEffect.getPoolObject().SetActive(true);
            react(SadClip);
        }
        yield return restAndChoose();
    }

    /// <summary>Frees the chosen object, rests and chooses again.</summary>
    private IEnumerator restAndChoose()
    {
        targetMove = null;
        pointActionTarget = null;
        objectMapHouseScript = null;
        yield return new WaitForSeconds(restTime);
        StartCoroutine(moveToObject(0.1f));
    }

    /// <summary>One pile on the object's first money point holding fewer than three, recorded in the pile document; none when every point is full.</summary>
    private static void leavePile(ObjectMapHouseScript o)
    {
        if (MapHouseController.placePile(o, pilesPerPointByVisitor)) MapHouseController.instance?.saveMoneyPos(o.areaId, o.objectData.id, 1, false);
    }
}

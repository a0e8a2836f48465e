using System.Numerics;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Platform.Core;
using Fennimo.Platform.Navigation;

namespace Fennimo.Game.House;

/// <summary>
/// A visitor of a house area: a dressed doll on a navigation agent that loops for ever: it picks an object with room
/// for money piles that no other visitor has picked, walks to one of its people points, idles there, reacts with an
/// emote, leaves a pile when the object is unlocked, and picks again. The loop's stages are in the other part.
/// </summary>
public sealed partial class BotActionScript : Behaviour
{
    /// <summary>The reaction clips played with the emotes; the visitor's doll controller carries them.</summary>
    public const string HappyClip = "Visitor_Happy";
    public const string SadClip = "Visitor_Sad";

    /// <summary>How close to its destination a stopped agent must be to count as arrived, beyond its stopping distance.</summary>
    public const float arriveTolerance = 0.15f;

    /// <summary>Piles a visitor stacks on a money point at most; a point holding this many is passed over.</summary>
    public const int pilesPerPointByVisitor = 3;

    public CharacterClothesScript? characterClothesScript;

    /// <summary>The area that spawned the visitor.</summary>
    public AreaScript? areaScript;

    public bool isDollFemale = true;

    /// <summary>The chosen people point; none while choosing.</summary>
    public Transform? targetMove;

    /// <summary>The people-point parent of the chosen object: marks the object as taken.</summary>
    public Transform? pointActionTarget;

    /// <summary>The chosen object.</summary>
    public ObjectMapHouseScript? objectMapHouseScript;

    public NavMeshAgent? navMeshAgent;

    public PoolingScript? happyEffect;
    public PoolingScript? heartEffect;
    public PoolingScript? sadEffect;

    /// <summary>The look the visitor wears (set by the spawner).</summary>
    public DollFemaleDataScriptable? dollFemaleData;

    public DollMaleDataScriptable? dollMaleData;

    /// <summary>Walking towards <see cref="targetMove"/>.</summary>
    public bool isMoveTarget;

    /// <summary>
    /// Dresses the doll in the visitor's look with random colours, idles, and switches off the colliders of its skin
    /// (the makeup tools' paint targets have no use here). The look is dressed from a copy, so the registry's records
    /// keep their authored colours.
    /// </summary>
    public void setupSkins()
    {
        var doll = characterClothesScript;
        if (doll == null) return;
        doll.isDollFemale = isDollFemale;
        var female = dollFemaleData is not null ? DollDataAssets.copyOf(dollFemaleData) : null;
        var male = dollMaleData is not null ? DollDataAssets.copyOf(dollMaleData) : null;
        doll.setupSkins(female, male, true, true);
        play(JoystickCharacterMapHouse.IdleClip);
        foreach (var r in doll.skinColorSkinnedMeshRenderer)
        {
            if (r != null && r.GetComponent<Fennimo.Platform.Physics.MeshCollider>() is { } c) c.enabled = false;
        }
    }

    /// <summary>
    /// The spawner's restart: the agent on and no choice held. A walk cut off when the player left the area is
    /// dropped too, so that its arrival test cannot start a second loop beside the spawner's.
    /// </summary>
    internal void resetForSpawn()
    {
        if (navMeshAgent != null) navMeshAgent.enabled = true;
        targetMove = null;
        pointActionTarget = null;
        objectMapHouseScript = null;
        isMoveTarget = false;
    }

    protected override void Update()
    {
        if (!isMoveTarget) return;
        if (pathComplete()) idleActionTargetObject();
        else if (hasLostTarget()) leaveTarget();
    }

    /// <summary>
    /// Arrived: the agent stands still (no path or no speed) within its stopping distance of its destination.
    /// </summary>
    public bool pathComplete()
    {
        var agent = navMeshAgent;
        if (agent == null) return false;
        var d = Vector3.Distance(agent.transform.position, agent.destination);
        return agent.stoppingDistance + arriveTolerance >= d && (!agent.hasPath || agent.velocity == Vector3.Zero);
    }

    /// <summary>
    /// The walk cannot end at the object: the object is gone or hidden, or the agent has no path and stands away
    /// from its destination (its path failed or was dropped).
    /// </summary>
    private bool hasLostTarget()
    {
        if (isHidden(objectMapHouseScript) || targetMove == null) return true;
        var agent = navMeshAgent;
        return agent == null || !agent.isActiveAndEnabled || !agent.hasPath;
    }

    private static bool isHidden(ObjectMapHouseScript? o) => o == null || !o.gameObject.activeInHierarchy;

    /// <summary>The visitor gives up the object (free for others) and chooses again after its rest.</summary>
    private void leaveTarget()
    {
        isMoveTarget = false;
        if (navMeshAgent != null && navMeshAgent.isActiveAndEnabled) navMeshAgent.ResetPath();
        play(JoystickCharacterMapHouse.IdleClip);
        StartCoroutine(restAndChoose());
    }

    /// <summary>Plays a clip on the doll and its worn pieces, looped, at once.</summary>
    private void play(string clip)
    {
        var anim = characterClothesScript != null ? characterClothesScript.characterAnimScript : null;
        anim?.setAnimClothes(clip, true, 0f, 0f, false, "", false, 0f);
    }

    /// <summary>Plays a reaction once, then the looped idle.</summary>
    private void react(string clip)
    {
        var anim = characterClothesScript != null ? characterClothesScript.characterAnimScript : null;
        anim?.setAnimClothes(clip, false, 0f, 0.1f, true, JoystickCharacterMapHouse.IdleClip, true, 0.1f);
    }
}

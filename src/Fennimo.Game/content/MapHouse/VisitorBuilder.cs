using System.Numerics;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.House;
using Fennimo.Platform.Core;
using Fennimo.Platform.Navigation;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// The house visitors: the visitor template (a doll on a navigation agent with its three reaction bubbles over the
/// head) and, per area, where visitors appear, their parent and the walkable floor they share, baked from the area's
/// floor with the unlocked decorations cut out.
/// </summary>
internal sealed class VisitorBuilder(HouseKit kit, Transform houseCamera)
{
    /// <summary>Where a bubble floats over a visitor's head.</summary>
    private static readonly Vector3 bubbleAt = new(0f, 3.3f, 0f);

    /// <summary>How far a visitor keeps from furniture.</summary>
    public const float agentRadius = 0.35f;

    public Template Template() => new("BotAction", () =>
    {
        var go = new GameObject("BotAction");
        var agent = go.AddComponent<NavMeshAgent>();
        agent.enabled = false;
        agent.stoppingDistance = 0.05f;
        agent.acceleration = 14f;
        agent.angularSpeed = 540f;
        var bot = go.AddComponent<BotActionScript>();
        bot.navMeshAgent = agent;
        bot.isDollFemale = true;
        var doll = DollFactory.Create(true, go.transform, "VisitorDoll", paint: false);
        doll.transform.localScale = new Vector3(GameplayHouseBuilder.dollScale);
        bot.characterClothesScript = doll;
        bot.happyEffect = Pool(go.transform, "HappyEffect", Happy);
        bot.heartEffect = Pool(go.transform, "HeartEffect", Heart);
        bot.sadEffect = Pool(go.transform, "SadEffect", Sad);
        return go;
    });

    /// <summary>An area's spawn point at the front, the visitors' parent and the walkable floor over the whole area.</summary>
    public static void Area(AreaScript area, float width, float depth)
    {
        area.spawnBotPosTransform = HouseKit.Empty("SpawnBot", area.transform, new Vector3(0f, 0f, -depth / 2f + 1.6f));
        area.botActionPos = HouseKit.Empty("BotActions", area.transform, Vector3.Zero);
        var floor = area.gameObject.AddComponent<NavMeshSurface>();
        floor.size = new Vector2(width, depth);
        floor.cellSize = 0.25f;
        floor.agentRadius = agentRadius;
    }

    /// <summary>Makes a house object's obstacle (its child 2) cut the walkable floor while it is on.</summary>
    public static void Obstacle(Transform obstacle) => obstacle.gameObject.AddComponent<NavMeshObstacle>();

    private PoolingScript Pool(Transform visitor, string name, Action<Transform> icon)
    {
        var holder = HouseKit.Empty(name, visitor, bubbleAt);
        var pool = holder.gameObject.AddComponent<PoolingScript>();
        pool.objectToPool = new Template(name + "Bubble", () => Bubble(name + "Bubble", icon));
        return pool;
    }

    /// <summary>A white speech bubble with a small tail, its icon standing in front (towards the camera).</summary>
    private GameObject Bubble(string name, Action<Transform> icon)
    {
        var go = new GameObject(name);
        go.AddComponent<EmoteBubble>().face = houseCamera;
        var t = go.transform;
        kit.Piece(t, kit.Sphere, "#FFFFFF", Vector3.Zero, new Vector3(1.15f, 1.0f, 0.3f), gloss: 0.2f);
        kit.Piece(t, kit.Cone, "#FFFFFF", new Vector3(0.12f, -0.5f, 0f), new Vector3(0.32f, 0.34f, 0.14f), roll: 200f);
        icon(t);
        return go;
    }

    private void Heart(Transform t)
    {
        const string pink = "#FF4F8B";
        kit.Ball(t, pink, -0.13f, 0.07f, -0.13f, 0.17f, gloss: 0.35f);
        kit.Ball(t, pink, 0.13f, 0.07f, -0.13f, 0.17f, gloss: 0.35f);
        kit.Piece(t, kit.Cone, pink, new Vector3(0f, -0.14f, -0.13f), new Vector3(0.56f, 0.36f, 0.22f), roll: 180f, gloss: 0.35f);
    }

    private void Happy(Transform t)
    {
        Face(t, "#FFC93C");
        Mouth(t, -0.13f, 1f);
    }

    private void Sad(Transform t)
    {
        Face(t, "#9CC3F0");
        Mouth(t, -0.08f, -1f);
        kit.Ball(t, "#5AA8F0", 0.2f, -0.02f, -0.21f, 0.05f, gloss: 0.5f);
    }

    /// <summary>A mouth of small beads along an arc: curving up at the ends (a smile) or down (a frown).</summary>
    private void Mouth(Transform t, float y, float curve)
    {
        for (var i = -4; i <= 4; i++)
        {
            var u = i / 4f;
            kit.Ball(t, "#4A2B3D", 0.15f * u, y + curve * 0.06f * u * u, -0.2f, 0.026f);
        }
    }

    /// <summary>A round face with two eyes; the mouth is added by the caller.</summary>
    private void Face(Transform t, string colour)
    {
        kit.Piece(t, kit.Sphere, colour, new Vector3(0f, 0f, -0.13f), new Vector3(0.6f, 0.6f, 0.14f), gloss: 0.25f);
        kit.Ball(t, "#4A2B3D", -0.1f, 0.08f, -0.2f, 0.045f);
        kit.Ball(t, "#4A2B3D", 0.1f, 0.08f, -0.2f, 0.045f);
    }
}

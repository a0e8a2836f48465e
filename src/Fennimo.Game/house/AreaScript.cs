using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.House;

/// <summary>
/// One house area: its id, the group holding its house objects, where the player arrives and its object list. It
/// counts its decorations for the decor counter and brings up its visitors on every arrival.
/// </summary>
public sealed partial class AreaScript : Behaviour
{
    public AreaId areaId;

    /// <summary>Its children are the area's house objects.</summary>
    public Transform? objectPosTransform;

    /// <summary>Child 0 is where the player arrives.</summary>
    public Transform? pointSpawnTransform;

    /// <summary>The area's house objects, set by the scene.</summary>
    public List<ObjectMapHouseScript> objectMapHouseScripts = new();

    /// <summary>The visitors spawned in this area, kept across arrivals.</summary>
    public List<BotActionScript> botActionScripts = new();

    /// <summary>Where new visitors appear.</summary>
    public Transform? spawnBotPosTransform;

    /// <summary>Parent of the visitors created here.</summary>
    public Transform? botActionPos;

    public int ObjectDecorCountTotal;

    public int ObjectDecorCountUnlock;

    /// <summary>
    /// Counts the decorations among the children of <see cref="objectPosTransform"/> (doors and the wardrobe do not
    /// count): how many are unlocked and how many there are. A child without a house object fails the count.
    /// </summary>
    public (int unlocked, int total) countObjectDecor()
    {
        ObjectDecorCountTotal = 0;
        ObjectDecorCountUnlock = 0;
        if (objectPosTransform != null)
        {
            for (var i = 0; i < objectPosTransform.childCount; i++)
            {
                var child = objectPosTransform.GetChild(i);
                var house = child.GetComponent<ObjectMapHouseScript>()
                    ?? throw new InvalidOperationException($"{child.gameObject.name} in {gameObject.name} is no house object");
                if (house.objectData.typeObject != TypeObjectMapHouse.ObjectDecor) continue;
                ObjectDecorCountTotal++;
                if (house.objectData.isUnlock) ObjectDecorCountUnlock++;
            }
        }
        return (ObjectDecorCountUnlock, ObjectDecorCountTotal);
    }
}

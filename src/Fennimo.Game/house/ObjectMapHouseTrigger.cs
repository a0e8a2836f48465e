using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;

namespace Fennimo.Game.House;

/// <summary>Sits on a house object's trigger volume (its child 1) and hands the player's trigger events to the object.</summary>
public sealed class ObjectMapHouseTrigger : Behaviour
{
    public ObjectMapHouseScript? owner;

    private void OnTriggerEnter(Collider other) => owner?.onPlayerEnter(other);

    private void OnTriggerStay(Collider other) => owner?.onPlayerStay(other);

    private void OnTriggerExit(Collider other) => owner?.onPlayerExit(other);
}

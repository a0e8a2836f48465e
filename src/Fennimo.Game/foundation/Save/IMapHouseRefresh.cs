using System.Collections;

namespace Fennimo.Game.Foundation.Save;

/// <summary>
/// The house-mode controller's refresh of its objects after a cash gain; the controller registers itself as this in its
/// engine's service registry.
/// The store starts the routine on the implementing behaviour.
/// </summary>
public interface IMapHouseRefresh
{
    IEnumerator loadObjectMapHouseRoutine();
}

using System.Collections;

namespace Fennimo.Game.Foundation.Save;

/// <summary>The analytics bridge's resource user property, told of every cash gain; the bridge registers itself as this in its engine's service registry.</summary>
public interface IResourceUserProperty
{
    /// <summary>A routine that, after <paramref name="timeDelay"/> seconds, adds <paramref name="coin"/> to the resource amount.</summary>
    IEnumerator userProperty_Resource(int coin, float timeDelay);
}

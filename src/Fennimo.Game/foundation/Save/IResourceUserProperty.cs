using System.Collections;

namespace Fennimo.Game.Foundation.Save;

/// <summary>The analytics bridge's resource user property, told of every cash gain (see <see cref="CashNotices"/>).</summary>
public interface IResourceUserProperty
{
    /// <summary>A routine that, after <paramref name="timeDelay"/> seconds, adds <paramref name="coin"/> to the resource amount.</summary>
    IEnumerator userProperty_Resource(int coin, float timeDelay);
}

using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Pools;

/// <summary>
/// A pool of reusable copies of one effect template. A caller takes an inactive copy, places and activates
/// it; the copy returns to the pool by being deactivated. The pool grows by one when every copy is in use and
/// never destroys a copy; a copy destroyed by something else is passed over.
/// </summary>
public sealed class PoolingScript : Behaviour
{
    /// <summary>The pooled copies in creation order.</summary>
    public List<GameObject> pooledObjects = new();

    /// <summary>The template; a pool without one makes empty objects named after the pool with "_Temp" appended.</summary>
    public Template? objectToPool;

    /// <summary>Copies made in advance.</summary>
    public int amountToPool;

    /// <summary>Seconds of game time before the copies are made.</summary>
    public float timedelayCreatPool = 0.5f;

    protected override void Start()
    {
        if (amountToPool > 0) Invoke(createPool, timedelayCreatPool);
    }

    /// <summary>The first copy that still exists and is inactive, else one new copy; returned inactive where it was last used.</summary>
    public GameObject getPoolObject()
    {
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            var o = pooledObjects[i];
            if (o != null && !o.activeSelf) return o;
        }
        return addNewPool();
    }

    /// <summary>As <see cref="getPoolObject()"/>, also passing over the copies whose transform is in <paramref name="exclude"/>.</summary>
    public GameObject getPoolObject(List<Transform> exclude)
    {
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            var o = pooledObjects[i];
            if (o != null && !o.activeSelf && !contains(exclude, o.transform)) return o;
        }
        return addNewPool();
    }

    /// <summary>Makes one inactive copy under the pool at local position zero and appends it.</summary>
    public GameObject addNewPool()
    {
        if (objectToPool is null)
        {
            var tempName = name + "_Temp";
            objectToPool = new Template(tempName, () => new GameObject(tempName));
        }
        var copy = objectToPool.Instantiate(transform);
        copy.transform.localPosition = Vector3.Zero;
        copy.SetActive(false);
        pooledObjects.Add(copy);
        return copy;
    }

    /// <summary>Starts a new list and makes <see cref="amountToPool"/> copies; copies handed out before stay in the scene, unpooled.</summary>
    public void createPool()
    {
        pooledObjects = new List<GameObject>(Math.Max(0, amountToPool));
        for (var i = 0; i < amountToPool; i++) addNewPool();
    }

    private static bool contains(List<Transform> list, Transform t)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], t)) return true;
        }
        return false;
    }
}

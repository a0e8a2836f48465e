using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Pools;

/// <summary>
/// The game's random choices beyond the engine's own source: a uniform pick below a count, and a weighted
/// pick of an index that draws from a pool of the numbers 0 to 49999 shuffled once per run.
/// </summary>
public sealed class NumberListController : Behaviour
{
    public const int PoolSize = 50_000;

    private const string GameplayScene = "Gameplay";

    /// <summary>The live pool.</summary>
    public static NumberListController? instance => Services.Find<NumberListController>();

    /// <summary>A permutation of 0 … 49999 once built; null before.</summary>
    public List<int>? randomNumber;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        if (Engine.Current.Scenes.activeScene.name == GameplayScene) setRandomNumber();
        else Invoke(setRandomNumber, 1f);
    }

    /// <summary>0 when count is 0 (nothing drawn); else an engine random integer below 100000, modulo count: <see cref="StaticVar.getRandom"/>.</summary>
    public int getNumberRandom(int count) => StaticVar.getRandom(count);

    /// <summary>
    /// Builds the pool: 0 … 49999 in order, then for each slot from 49999 down to 2 a swap with a slot drawn
    /// from the whole pool.
    /// </summary>
    public void setRandomNumber()
    {
        var pool = new List<int>(PoolSize);
        for (var n = 0; n < PoolSize; n++) pool.Add(n);
        for (var index = PoolSize - 1; index >= 2; index--)
        {
            var j = Rng.Range(0, PoolSize);
            (pool[index], pool[j]) = (pool[j], pool[index]);
        }
        randomNumber = pool;
    }

    /// <summary>
    /// A weighted pick: an index chosen with a probability close to its weight over the total. A pool entry r is
    /// drawn and the first index whose running sum exceeds r mod total is returned (r itself when the total is 0);
    /// 0 when none does. Asked for before the pool is built, it builds the pool first.
    /// </summary>
    public int getRandomNumber(int[]? weights)
    {
        if (randomNumber is null)
        {
            CancelInvoke(nameof(setRandomNumber));
            setRandomNumber();
        }
        var pool = randomNumber!;
        if (weights is null) return 0;
        long total = 0;
        foreach (var w in weights) total += w;
        long r = pool[Rng.Range(0, pool.Count)];
        if (total != 0) r %= total;
        long running = 0;
        for (var k = 0; k < weights.Length; k++)
        {
            running += weights[k];
            if (r < running) return k;
        }
        return 0;
    }
}

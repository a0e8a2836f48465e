/*
 * Tests the coin effect that pays out cash: an amount is split over flying pieces, and a piece
 * adds its share to the balance when it lands. FlyRig builds a scene with a session, a UI and a
 * source of pieces, then registers a CashSteps probe as the cash texts so that credits can be read
 * as differences. A test calls Fly, runs frames on the host and compares balance, credits and the
 * stored CashInFlight.key. The storage cases rest on one rule: balance plus amount in flight stays
 * equal to what was paid out, and DurableCash checks it at each save.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Shell;

public class CashFlyTests
{
    /// <summary>Records the balance at every cash change, so each credit shows as one step.</summary>
    internal sealed class CashSteps : ICashTexts
    {
        private readonly SaveGame _save;
        private int _last;

        /// <summary>
        /// Takes the balance at construction as the baseline, so cash that is already there does
        /// not show up as a credit.
        /// </summary>
        public CashSteps(SaveGame save)
        {
            _save = save;
            _last = save.getCash();
        }

        public readonly List<int> credits = new();

        /// <summary>
        /// Records once per call, even if the balance did not move: a piece with a share of 0 is
        /// noted as a 0, which is why the expected lists contain zeros.
        /// </summary>
        public void setCash()
        {
            var now = _save.getCash();
            credits.Add(now - _last);
            _last = now;
        }
    }

    /// <summary>
    /// A store that notes, at every save, the cash a kill right then would leave: the balance and the amount in
    /// flight together. It takes over the store's save for the engine, which reaches it through the interface.
    /// </summary>
    private sealed class DurableCash : MemoryKeyValueStore, IKeyValueStore
    {
        public readonly List<int> totals = new();

        /// <summary>
        /// Naming IKeyValueStore again in the class header is what maps the interface's Save to
        /// this method. The new modifier only hides the base one, so a call through a
        /// MemoryKeyValueStore variable would still run the base save and record no total.
        /// </summary>
        public new void Save()
        {
            base.Save();
            totals.Add(GetInt("Cash") + GetInt(CashInFlight.key));
        }
    }

    internal sealed class FlyRig : IDisposable
    {
        /// <summary>
        /// With pool set, the source gets a PoolingScript filled by pooled calls of addNewPool, and
        /// children is ignored. Without it, the source gets that many inactive children. A store
        /// passed in carries over whatever an earlier rig or the test left in it.
        /// </summary>
        public FlyRig(int children = 15, bool pool = false, int pooled = 0, MemoryKeyValueStore? store = null)
        {
            Rig = new ShellRig(new ShellRig.Options { Store = store, FirstSession = false });
            using (Rig.Batch())
            {
                Ui = ShellRig.Add<UIController>("UIController");
                Session = ShellRig.Add<GameplayController>("GameplayController");
                CashFly = Session.gameObject.AddComponent<CashFlyController>();
                Session.cashFly = CashFly;
                var source = new GameObject("CashFlyEffect");
                // The source lies at z = 5 while start and target lie at z = 0, so a test can tell
                // whose plane the pieces fly in.
                source.transform.position = new Vector3(0f, 0f, 5f);
                CashFly.cashFlyEffectTransform = source.transform;
                if (pool)
                {
                    Pool = source.AddComponent<PoolingScript>();
                    for (var i = 0; i < pooled; i++) Pool.addNewPool();
                }
                else
                {
                    for (var i = 0; i < children; i++)
                    {
                        var piece = new GameObject("Coin " + i);
                        piece.transform.SetParent(source.transform, false);
                        piece.SetActive(false);
                    }
                }
                Start = new GameObject("Start").transform;
                Start.position = new Vector3(100f, 50f, 0f);
                Target = new GameObject("Target").transform;
                Target.position = new Vector3(-40f, 300f, 0f);
            }
            Rig.Host.Step();
            // Created only after the first step: an amount left in flight by an earlier run has
            // been credited by then and belongs to the baseline, not to the credits.
            Steps = new CashSteps(Rig.Save);
            // The probe stands in for the UI service's cash texts.
            Services.Unregister<ICashTexts>(Ui);
            Services.Register<ICashTexts>(Steps);
        }

        public ShellRig Rig { get; }

        public UIController Ui { get; private set; } = null!;

        public GameplayController Session { get; private set; } = null!;

        public CashFlyController CashFly { get; private set; } = null!;

        public PoolingScript? Pool { get; private set; }

        public Transform Start { get; private set; } = null!;

        public Transform Target { get; private set; } = null!;

        public CashSteps Steps { get; }

        /// <summary>
        /// The ranges leave each piece's path and arrival time open, so a test can rely on the set
        /// of shares but not on the order in which they land.
        /// </summary>
        public void Fly(int cash, int count, string source = "test") => Session.cashFlyEffect(cash, count, Start, Vector3.Zero, Target,
            new Vector2(-2f, 2f), new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.8f, 1.4f), new Vector2(0.2f, 0.3f), source, 0f);

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Rows are cash, count and shares. The shares fit the whole quotient plus one, handed out
    /// until the cash runs out, with the remainder in front: 300 / 15 = 20 gives 21, 14 × 21 = 294,
    /// and 6 is left. For 50 the share is 4, twelve of them make 48, the first piece gets 2 and the
    /// last two get 0.
    /// </summary>
    public static IEnumerable<object[]> Splits() =>
    [
        [300, 15, new[] { 6 }.Concat(Enumerable.Repeat(21, 14)).ToArray()],
        [100, 15, new[] { 2 }.Concat(Enumerable.Repeat(7, 14)).ToArray()],
        [50, 15, new[] { 2 }.Concat(Enumerable.Repeat(4, 12)).Concat(new[] { 0, 0 }).ToArray()],
        [10, 15, new[] { 0 }.Concat(Enumerable.Repeat(1, 10)).Concat(Enumerable.Repeat(0, 4)).ToArray()],
        [5, 5, new[] { 1, 2, 2, 0, 0 }],
        [0, 15, Enumerable.Repeat(0, 15).ToArray()],
    ];

    [Theory]
    [MemberData(nameof(Splits))]
    public void Each_piece_credits_its_share_on_arrival_and_all_arrive_within_the_flight_time(int cash, int count, int[] shares)
    {
        using var f = new FlyRig();
        f.Fly(cash, count);
        f.Rig.Host.Step();
        Assert.Empty(f.Steps.credits);
        f.Rig.Host.RunSeconds(1.3f);
        // Both sides are sorted because the pieces land in no fixed order.
        Assert.Equal(shares.OrderBy(s => s), f.Steps.credits.OrderBy(s => s));
        Assert.Equal(cash, f.Rig.Cash);
        Assert.All(f.Session.cashFlyEffectTransform!.Children, c => Assert.False(c.gameObject.activeSelf));
        Assert.False(f.Rig.Save.checkKey(CashInFlight.key));
    }

    [Fact]
    public void The_balance_rises_piece_by_piece_while_the_coins_arrive()
    {
        using var f = new FlyRig();
        f.Fly(300, 15);
        var seen = new HashSet<int>();
        for (var i = 0; i < 80; i++)
        {
            f.Rig.Host.Step();
            seen.Add(f.Rig.Cash);
        }
        // Fifteen pieces allow at most 16 different balances, the starting 0 included. Paying all
        // at once would show only two, so more than 5 proves a gradual rise without fixing which
        // coins land in the same frame.
        Assert.True(seen.Count > 5);
        Assert.Equal(300, f.Rig.Cash);
    }

    [Fact]
    public void Pieces_start_around_the_start_point_in_the_plane_of_the_effect_and_end_on_the_target()
    {
        using var f = new FlyRig();
        f.CashFly.cashFlyUnit = 40f;
        f.Fly(300, 15);
        f.Rig.Host.RunFrames(2);
        foreach (var piece in f.Session.cashFlyEffectTransform!.Children)
        {
            var p = piece.position;
            // The limit of 20 is the 0.5 bound of the spread passed by Fly times the unit of 40.
            // Depth comes from the effect's own z of 5, not from the start point.
            Assert.InRange(p.X, 100f - 20f, 100f + 20f);
            Assert.InRange(p.Y, 50f - 20f, 50f + 20f);
            Assert.Equal(5f, p.Z);
        }
        f.Rig.Host.RunSeconds(1.3f);
        foreach (var piece in f.Session.cashFlyEffectTransform.Children) Assert.Equal(new Vector3(-40f, 300f, 5f), piece.position);
    }

    [Fact]
    public void A_pool_too_small_for_the_pieces_grows_by_the_missing_ones()
    {
        using var f = new FlyRig(pool: true, pooled: 10);
        f.Fly(300, 15);
        f.Rig.Host.RunFrames(3);
        Assert.Equal(15, f.Pool!.pooledObjects.Count);
        // Distinct guards against one object being listed twice, which would let a pool with fewer
        // real pieces pass.
        Assert.Equal(15, f.Pool.pooledObjects.Distinct().Count(o => o.activeSelf));
        f.Rig.Host.RunSeconds(1.3f);
        Assert.Equal(300, f.Rig.Cash);
    }

    /// <summary>
    /// One of the five children is already active and must be left alone, so four pieces share the
    /// cash: 300 / 4 = 75 gives 76, 3 × 76 = 228, and 72 remains for the first.
    /// </summary>
    [Fact]
    public void Without_a_pool_the_inactive_children_are_the_pieces()
    {
        using var f = new FlyRig(children: 5);
        f.Session.cashFlyEffectTransform!.GetChild(2).gameObject.SetActive(true);
        f.Fly(300, 15);
        f.Rig.Host.RunSeconds(1.3f);
        Assert.Equal(new[] { 72, 76, 76, 76 }, f.Steps.credits.OrderBy(c => c));
        Assert.True(f.Session.cashFlyEffectTransform.GetChild(2).gameObject.activeSelf);
    }

    /// <summary>
    /// Either no children or a count of 0 leaves nothing to fly. The cash must not be lost, so it
    /// arrives as a single credit of 120.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(15, 0)]
    public void With_no_piece_the_whole_amount_is_credited_at_once(int children, int count)
    {
        using var f = new FlyRig(children: children);
        f.Fly(120, count);
        f.Rig.Host.RunFrames(3);
        Assert.Equal(new[] { 120 }, f.Steps.credits);
    }

    /// <summary>
    /// The first call takes 15 of the 20 children before any frame has run, so the second gets the
    /// remaining 5 and splits its own 300 over those. That makes 20 credits and 600 in cash.
    /// </summary>
    [Fact]
    public void A_second_effect_only_finds_the_pieces_still_inactive()
    {
        using var f = new FlyRig(children: 20);
        f.Fly(300, 15);
        f.Fly(300, 15);
        f.Rig.Host.RunSeconds(1.4f);
        Assert.Equal(20, f.Steps.credits.Count);
        Assert.Equal(600, f.Rig.Cash);
    }

    [Fact]
    public void While_the_coins_fly_the_amount_in_flight_is_stored_and_shrinks_as_they_land()
    {
        using var f = new FlyRig();
        f.Fly(300, 15);
        // Checked before any frame runs: the amount has to be in the store as soon as the flight
        // is requested.
        Assert.Equal(300, f.Rig.Store.GetInt(CashInFlight.key));
        f.Rig.Host.RunFrames(40);
        var inFlight = f.Rig.Store.GetInt(CashInFlight.key);
        Assert.Equal(300 - f.Rig.Cash, inFlight);
        f.Rig.Host.RunSeconds(1.3f);
        Assert.False(f.Rig.Store.HasKey(CashInFlight.key));
    }

    [Fact]
    public void A_scene_change_mid_flight_credits_the_shares_not_arrived()
    {
        using var f = new FlyRig();
        f.Fly(300, 15);
        f.Rig.Host.RunFrames(30);
        // Shows that the flight is still under way, otherwise the destruction below would have
        // nothing left to credit.
        Assert.InRange(f.Rig.Cash, 0, 299);
        EngineObject.Destroy(f.Session.gameObject);
        EngineObject.Destroy(f.Ui.gameObject);
        f.Rig.Host.Step();
        Assert.Equal(300, f.Rig.Cash);
        Assert.False(f.Rig.Store.HasKey(CashInFlight.key));
    }

    [Fact]
    public void A_quit_mid_flight_credits_the_rest_and_late_arrivals_add_nothing()
    {
        using var f = new FlyRig();
        f.Fly(300, 15);
        f.Rig.Host.RunFrames(30);
        f.Rig.Host.Engine.NotifyQuit();
        Assert.Equal(300, f.Rig.Cash);
        // The host keeps running after the quit, so pieces still in the air reach their end. Their
        // shares were already paid and must not be added again.
        f.Rig.Host.RunSeconds(1.5f);
        Assert.Equal(300, f.Rig.Cash);
        Assert.False(f.Rig.Store.HasKey(CashInFlight.key));
    }

    [Fact]
    public void A_kill_mid_flight_keeps_the_amount_in_flight_and_the_next_start_credits_it()
    {
        var store = new MemoryKeyValueStore();
        using (var f = new FlyRig(store: store))
        {
            f.Fly(300, 15);
            f.Rig.Host.RunFrames(30);
            store.SimulateKill();
            Assert.Equal(300, store.GetInt("Cash") + store.GetInt(CashInFlight.key));
            Assert.True(store.GetInt(CashInFlight.key) > 0);
        }
        // A second rig on the same store plays the next start; its constructor runs the step after
        // which the leftover has been credited.
        using var again = new FlyRig(store: store);
        Assert.Equal(300, again.Rig.Cash);
        Assert.False(store.HasKey(CashInFlight.key));
    }

    [Theory]
    [InlineData("landing")]
    [InlineData("quit")]
    [InlineData("scene change")]
    public void Every_save_of_a_flight_keeps_the_whole_amount_between_balance_and_flight(string end)
    {
        var store = new DurableCash();
        using var f = new FlyRig(store: store);
        f.Fly(300, 15);
        // Saves made up to here are skipped, since the 300 only counts as owed once Fly has put it
        // in flight.
        var first = store.totals.Count;
        f.Rig.Host.RunUntil(() => f.Rig.Cash > 0, 120, "a first coin");
        Assert.InRange(f.Rig.Cash, 1, 299);
        if (end == "quit") f.Rig.Host.Engine.NotifyQuit();
        if (end == "scene change") EngineObject.Destroy(f.Session.gameObject);
        f.Rig.Host.RunSeconds(1.3f);
        Assert.Equal(300, f.Rig.Cash);
        // Each coin's credit and the fall of the amount in flight reach storage in one save: a kill between two
        // saves never loses a share.
        Assert.True(store.totals.Count - first >= 2);
        Assert.All(store.totals.Skip(first), total => Assert.Equal(300, total));
    }

    [Fact]
    public void The_next_start_credits_the_amount_left_in_flight_in_the_same_save_that_clears_it()
    {
        var store = new DurableCash();
        store.SetInt("Cash", 10);
        store.SetInt(CashInFlight.key, 290);
        // Records a first total of 10 + 290 = 300, so later saves are compared with the state the
        // start found.
        store.Save();
        using var f = new FlyRig(store: store);
        Assert.Equal(300, f.Rig.Cash);
        Assert.False(store.HasKey(CashInFlight.key));
        Assert.All(store.totals, total => Assert.Equal(300, total));
    }

    [Fact]
    public void A_pooled_effect_is_placed_and_shown_and_no_pool_gives_nothing()
    {
        using var f = new FlyRig();
        var pool = new GameObject("Pool").AddComponent<PoolingScript>();
        var effect = f.Session.setEffect(pool, new Vector3(1f, 2f, 3f));
        Assert.NotNull(effect);
        Assert.True(effect!.activeSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.transform.position);
        Assert.Null(f.Session.setEffect(null, Vector3.Zero));
    }
}

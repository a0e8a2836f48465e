/*
 * Exercises the shuffled pool of 50,000 integers in NumberListController and the weighted and
 * uniform picks built around it. A HeadlessHost supplies frames, game time and a seeded random
 * source, so a component does its start work only once a test runs frames. The pool can come from
 * the one-second delay, from the start in the gameplay scene, from a direct setRandomNumber call
 * or from the first pick that finds none.
 */
using Fennimo.Game.Foundation.Pools;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Foundation;

public class NumberListControllerTests
{
    [Fact]
    public void The_pool_is_built_one_second_after_start_as_a_permutation_of_0_to_49999()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 11 });
        var pool = new GameObject("PersistentRoot").AddComponent<NumberListController>();
        // 0.9 s stays short of the one-second delay, and the next 0.2 s carries game time past it.
        host.RunSeconds(0.9f);
        Assert.Null(pool.randomNumber);
        host.RunSeconds(0.2f);

        var numbers = Assert.IsType<List<int>>(pool.randomNumber);
        Assert.Equal(NumberListController.PoolSize, numbers.Count);
        // Sorting and comparing with the full range rules out gaps and duplicates at once; the
        // unsorted comparison after it shows that the order was shuffled.
        Assert.Equal(Enumerable.Range(0, 50_000), numbers.Order());
        Assert.NotEqual(Enumerable.Range(0, 50_000), numbers);
        var built = numbers;
        host.RunSeconds(2f);
        Assert.Same(built, pool.randomNumber);
    }

    [Fact]
    public void In_the_gameplay_scene_the_pool_is_built_at_start()
    {
        using var host = new HeadlessHost();
        NumberListController? pool = null;
        host.Engine.Scenes.Register("Gameplay", _ => pool = new GameObject("Pool").AddComponent<NumberListController>());
        host.Engine.Scenes.LoadScene("Gameplay");
        host.RunFrames(1);
        Assert.Equal(50_000, pool!.randomNumber!.Count);
    }

    /// <summary>
    /// Weights 1, 2 and 7 total 10 with running sums 1, 3 and 10, so remainder 0 gives index 0, 1
    /// and 2 give index 1, and 3 to 9 give index 2. Entry 49,992 leaves 2, hence index 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 0)]
    [InlineData(13, 2)]
    [InlineData(49_990, 0)]
    [InlineData(49_992, 1)]
    [InlineData(49_999, 2)]
    public void The_weighted_pick_maps_the_drawn_entry_modulo_the_total_to_running_sums(int entry, int index)
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("Pool").AddComponent<NumberListController>();
        // A pool of one entry leaves the draw no choice, which ties the result to the entry under
        // test.
        pool.randomNumber = [entry];
        Assert.Equal(index, pool.getRandomNumber([1, 2, 7]));
    }

    /// <summary>
    /// A zero weight adds nothing to the running sum and so cannot be picked, while a total of zero
    /// or an empty array gives index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, 0)]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new int[0], 0)]
    public void Weighted_picks_that_can_only_have_one_answer(int[] weights, int index)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        var pool = new GameObject("Pool").AddComponent<NumberListController>();
        pool.setRandomNumber();
        for (var i = 0; i < 300; i++) Assert.Equal(index, pool.getRandomNumber(weights));
    }

    [Fact]
    public void Weighted_picks_follow_their_weights()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        var pool = new GameObject("Pool").AddComponent<NumberListController>();
        pool.setRandomNumber();
        var counts = new int[3];
        // The expected shares of 20,000 picks are 2,000, 4,000 and 14,000; the ranges below leave
        // room for chance.
        for (var i = 0; i < 20_000; i++) counts[pool.getRandomNumber([1, 2, 7])]++;
        Assert.InRange(counts[0], 1_600, 2_400);
        Assert.InRange(counts[1], 3_400, 4_600);
        Assert.InRange(counts[2], 13_200, 14_800);
    }

    [Fact]
    public void A_pick_before_the_pool_is_built_builds_it_once_for_the_run()
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("PersistentRoot").AddComponent<NumberListController>();
        host.RunFrames(1);
        // The first frame only schedules the build, so the pick that follows meets a pool that is
        // still null.
        Assert.True(pool.IsInvoking("setRandomNumber"));

        var pick = pool.getRandomNumber([0, 5]);
        Assert.Equal(1, pick);
        var built = pool.randomNumber;
        Assert.Equal(50_000, built!.Count);
        // The pick must also cancel the pending call, or the list would be replaced when the
        // second is up.
        Assert.False(pool.IsInvoking("setRandomNumber"));
        host.RunSeconds(1.5f);
        Assert.Same(built, pool.randomNumber);
    }

    [Fact]
    public void The_uniform_pick_of_zero_draws_nothing_and_of_one_is_always_zero()
    {
        using var a = new HeadlessHost(new HeadlessOptions { Seed = 9 });
        var pool = new GameObject("Pool").AddComponent<NumberListController>();
        Assert.Equal(0, pool.getNumberRandom(0));
        // Taken right after the zero pick: it equals the first draw of a fresh host with the same
        // seed only if that pick used up no random number.
        var next = Rng.Range(0, 1_000_000);
        using var b = new HeadlessHost(new HeadlessOptions { Seed = 9 });
        Assert.Equal(next, Rng.Range(0, 1_000_000));
        for (var i = 0; i < 200; i++) Assert.Equal(0, pool.getNumberRandom(1));
        for (var i = 0; i < 200; i++) Assert.InRange(pool.getNumberRandom(6), 0, 5);
    }

    [Fact]
    public void A_later_pool_destroys_its_whole_object()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("Root").AddComponent<NumberListController>();
        var later = new GameObject("Root (2)");
        later.AddComponent<NumberListController>();
        host.RunFrames(1);
        // The engine's equality operator reports a destroyed object as null, although the variable
        // still holds a reference.
        Assert.True(later == null);
        Assert.Same(first, NumberListController.instance);
    }
}

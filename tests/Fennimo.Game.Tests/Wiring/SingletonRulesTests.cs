/*
 * Runs two tests over a table of singletons, where each row says how to add the component, how to
 * read its static instance and what must become of a later copy. The instance is read through a
 * delegate because its value depends on the engine that is current at that moment, so the tests
 * can ask again after each change. A new singleton is covered by adding a row to All with the
 * matching Later value.
 */
using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Consent;
using Fennimo.Game.Ads.Native;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Wiring;

/// <summary>
/// Each singleton of the game lives in its engine's registry: the first copy is <c>instance</c>, a later copy is either
/// destroyed (its object, or for the clock only itself) or left alive and unregistered, a destroyed instance reads as
/// null, and an engine beside it never sees it.
/// </summary>
public sealed class SingletonRulesTests
{
    /// <summary>
    /// The fate of a second copy once a frame has passed; the switch in the first test turns each
    /// value into its assertions.
    /// </summary>
    public enum Later
    {
        DestroysObject,
        DestroysComponent,
        StaysUnregistered,
    }

    public sealed record Singleton(string Name, Func<GameObject, Behaviour> Add, Func<object?> Instance, Later Later)
    {
        /// <summary>
        /// Gives each test case a readable name instead of a printout of the delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Singleton Of<T>(Func<T?> instance, Later later) where T : Behaviour, new() =>
        new(typeof(T).Name, static go => go.AddComponent<T>(), () => instance(), later);

    /// <summary>
    /// Building the rows only wraps the instance reads in delegates, so the list can be made before
    /// an engine exists.
    /// </summary>
    public static TheoryData<Singleton> All => new()
    {
        Of(() => PersistentRoot.instance, Later.DestroysObject),
        Of(() => SaveGame.instance, Later.DestroysObject),
        Of(() => NumberListController.instance, Later.DestroysObject),
        Of(() => ContentRegistry.instance, Later.DestroysObject),
        Of(() => GameplayController.instance, Later.DestroysObject),
        Of(() => UIController.instance, Later.DestroysObject),
        Of(() => SoundController.instance, Later.DestroysObject),
        Of(() => ShopController.instance, Later.DestroysObject),
        Of(() => Tutorial.instance, Later.DestroysObject),
        Of(() => RealTime.instance, Later.DestroysComponent),
        Of(() => AdsController.instance, Later.StaysUnregistered),
        Of(() => AdvertisementsController.instance, Later.StaysUnregistered),
        Of(() => MaxMediation.instance, Later.StaysUnregistered),
        Of(() => NativeAdAdmob.instance, Later.StaysUnregistered),
        Of(() => FirebaseAnalytist.instance, Later.StaysUnregistered),
        Of(() => AdjustAnalytist.instance, Later.StaysUnregistered),
        Of(() => AppsflyerAnalytist.instance, Later.StaysUnregistered),
        Of(() => GDPRScript.instance, Later.StaysUnregistered),
        Of(() => MenuController.instance, Later.StaysUnregistered),
        Of(() => MakeupUnlockObjectScript.instance, Later.StaysUnregistered),
        Of(() => MakeupController.instance, Later.StaysUnregistered),
        Of(() => ChooseLevelTest.instance, Later.StaysUnregistered),
        Of(() => CrossAdsController.instance, Later.StaysUnregistered),
        Of(() => CameraFollow.instance, Later.StaysUnregistered),
        Of(() => EffectPoolingPosScript.instance, Later.StaysUnregistered),
        Of(() => BodyPartsMaterials.instance, Later.StaysUnregistered),
        Of(() => LoadingScene.instance, Later.StaysUnregistered),
    };

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        // Makes the resources of the game's assembly loadable before a component is added.
        host.Engine.Services.Resources.AddAssembly(typeof(ConfigureIntegration).Assembly);
        return host;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_later_copy_leaves_the_first_in_place_and_a_destroyed_instance_reads_null(Singleton s)
    {
        using var host = NewHost();
        // Nothing may be left over from the engine of an earlier case, otherwise the first copy
        // would count as a later one.
        Assert.Null(s.Instance());
        var first = s.Add(new GameObject("first"));
        Assert.Same(first, s.Instance());

        var later = s.Add(new GameObject("later"));
        // Taken before the frame runs, because afterwards the component may be destroyed and no
        // longer a sound way to reach its object.
        var laterObject = later.gameObject;
        host.Step();
        Assert.Same(first, s.Instance());
        switch (s.Later)
        {
            case Later.DestroysObject:
                // Engine equality treats a destroyed object as null, so these checks use the
                // operator and not Assert.Null, which looks at the reference.
                Assert.True(laterObject == null);
                break;
            case Later.DestroysComponent:
                Assert.True(later == null);
                // Only the component may go; the object that carried it has to survive.
                Assert.False(laterObject == null);
                break;
            case Later.StaysUnregistered:
                // The copy is alive, and the check before the switch has already shown that it did
                // not replace the first.
                Assert.False(later == null);
                break;
        }

        // Where the later copy is still alive, the null below also shows that it is not promoted
        // when the first one goes.
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(s.Instance());
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Two_engines_side_by_side_keep_their_own_instance(Singleton s)
    {
        using var a = NewHost();
        var inA = s.Add(new GameObject("in a"));
        using var b = NewHost();
        // Creating b made it the current engine, so the instance living in a is not visible here.
        Assert.Null(s.Instance());
        var inB = s.Add(new GameObject("in b"));
        Assert.Same(inB, s.Instance());
        using (a.Engine.Enter()) Assert.Same(inA, s.Instance());

        b.Dispose();
        // With b gone its instance is gone too, and a does not become current by itself; its own
        // instance is found again only by entering it.
        Assert.Null(s.Instance());
        using (a.Engine.Enter()) Assert.Same(inA, s.Instance());
    }
}

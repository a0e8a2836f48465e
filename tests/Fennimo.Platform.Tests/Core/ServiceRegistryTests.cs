/*
 * Pins down who holds a service key, for how long, and in which engine. Services works on the
 * current engine, while host.Engine.Registry addresses one engine directly. Solo claims its keys
 * in Awake, so adding it to an active object is enough to register it; Greeter and Plain are
 * registered by the tests themselves. A key is freed by unregistering, by destruction of the
 * component, by unloading the owning scene or by disposing the engine.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class ServiceRegistryTests
{
    private interface IGreeter
    {
        string greet();
    }

    private sealed class Greeter(string text) : IGreeter
    {
        public string greet() => text;
    }

    /// <summary>A singleton written in the game's idiom: it claims its key when it wakes, and offers an interface too.</summary>
    private sealed class Solo : Behaviour, IGreeter
    {
        /// <summary>
        /// Looked up on each read and not cached, so the answer follows the current engine and the
        /// component's life.
        /// </summary>
        public static Solo? instance => Services.Find<Solo>();

        public bool registered;

        public string greet() => name;

        protected override void Awake()
        {
            // False when another Solo already holds the key; such a copy then leaves the interface
            // key alone too.
            registered = Services.KeepFirst(this);
            if (registered) Services.Register<IGreeter>(this);
        }
    }

    [Fact]
    public void The_first_live_registration_holds_a_key_until_it_is_unregistered()
    {
        using var host = new HeadlessHost();
        var registry = host.Engine.Registry;
        var first = new Greeter("first");
        var second = new Greeter("second");

        Assert.Null(registry.Find<IGreeter>());
        Assert.True(registry.Register<IGreeter>(first));
        // Registering the present holder again succeeds, while a different object is refused and
        // changes nothing.
        Assert.True(registry.Register<IGreeter>(first));
        Assert.False(registry.Register<IGreeter>(second));
        Assert.Same(first, registry.Find<IGreeter>());
        // The key is the type asked for, not the object's class.
        Assert.Null(registry.Find<Greeter>());

        // Only the holder can give up the key; a request naming another object returns false.
        Assert.False(registry.Unregister<IGreeter>(second));
        Assert.Same(first, registry.Find<IGreeter>());
        Assert.True(registry.Unregister<IGreeter>(first));
        Assert.Null(registry.Find<IGreeter>());
        Assert.True(registry.Register<IGreeter>(second));
        // The host's engine is current, so the static lookup reads the same registry.
        Assert.Same(second, Services.Find<IGreeter>());
    }

    [Fact]
    public void A_later_copy_stays_unregistered_and_a_destroyed_component_leaves_every_key_it_held()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Solo>();
        var later = new GameObject("later").AddComponent<Solo>();
        Assert.True(first.registered);
        Assert.False(later.registered);
        Assert.Same(first, Solo.instance);
        Assert.Equal("first", Services.Find<IGreeter>()!.greet());

        EngineObject.Destroy(first.gameObject);
        // Destruction waits for the end of the frame, and the service can still be found until
        // then.
        Assert.Same(first, Solo.instance);
        host.Step();
        Assert.Null(Solo.instance);
        Assert.Null(Services.Find<IGreeter>());
        // Solo held two keys, its own type and IGreeter, and both must be gone.
        Assert.Equal(0, host.Engine.Registry.Count);

        // The survivor was never registered, so it does not take over by itself.
        Assert.Null(Solo.instance);
        // The key is free, so the new component claims it in its Awake during AddComponent.
        var third = new GameObject("third").AddComponent<Solo>();
        Assert.Same(third, Solo.instance);
        // Frees the key at once, with no step needed.
        EngineObject.DestroyImmediate(third);
        Assert.Null(Solo.instance);
    }

    [Fact]
    public void A_cloned_service_is_a_new_component_that_must_claim_its_own_key()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("original").AddComponent<Solo>();
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Solo>()!;
        // The clone runs its own Awake and loses to the original, so its flag is false although
        // the original's is true.
        Assert.False(copy.registered);
        EngineObject.DestroyImmediate(copy.gameObject);
        // Destroying a component that never held the key must not remove the holder's entry.
        Assert.Same(original, Solo.instance);
    }

    [Fact]
    public void A_scene_unload_ends_the_services_it_owns_and_the_persistent_ones_stay()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        var owned = new Greeter("owned");
        scenes.Register("First", scene =>
        {
            var kept = new GameObject("kept");
            kept.AddComponent<Solo>();
            EngineObject.DontDestroyOnLoad(kept);
            // A plain object has no destruction of its own, so the scene is passed as its owner.
            // The builder finishes before Solo wakes, so this registration gets the IGreeter key
            // and Solo's later attempt is refused.
            Services.Register<IGreeter>(owned, scene);
        });
        scenes.Register("Second", _ => new GameObject("second scene"));
        scenes.LoadScene("First");
        Assert.Same(owned, Services.Find<IGreeter>());
        Assert.NotNull(Solo.instance);

        scenes.LoadScene("Second");
        // The key is left empty: the surviving Solo also implements the interface, but it does not
        // try again after its Awake.
        Assert.Null(Services.Find<IGreeter>());
        Assert.Equal("kept", Solo.instance!.name);
    }

    [Fact]
    public void Disposing_the_engine_empties_its_registry_and_leaves_no_current_engine()
    {
        var host = new HeadlessHost();
        new GameObject("solo").AddComponent<Solo>();
        host.Engine.Registry.Register<IGreeter>(new Greeter("plain"));
        // Fetched before disposal so that its count can be read afterwards.
        var registry = host.Engine.Registry;
        host.Dispose();
        Assert.Equal(0, registry.Count);
        Assert.False(Engine.HasCurrent);
        Assert.Null(Solo.instance);
        Assert.Null(Services.Find<IGreeter>());
    }

    [Fact]
    public void Two_engines_side_by_side_each_read_their_own_services()
    {
        using var a = new HeadlessHost();
        var soloA = new GameObject("a").AddComponent<Solo>();
        using var b = new HeadlessHost();
        // Creating the second host made its engine current, which hides the first engine's Solo.
        Assert.Null(Solo.instance);
        var soloB = new GameObject("b").AddComponent<Solo>();
        Assert.True(soloB.registered);
        Assert.Same(soloB, Solo.instance);

        // Stepping an engine makes it current; entering one does so for a scope.
        a.Step();
        Assert.Same(soloA, Solo.instance);
        // Leaving the scope restores the engine that was current before it.
        using (b.Engine.Enter()) Assert.Same(soloB, Solo.instance);
        Assert.Same(soloA, Solo.instance);

        // A component registers in its own engine, whichever engine is current.
        var plainA = new GameObject("plain a").AddComponent<Plain>();
        using (b.Engine.Enter()) Assert.True(Services.KeepFirst(plainA));
        Assert.Same(plainA, a.Engine.Registry.Find<Plain>());
        Assert.Null(b.Engine.Registry.Find<Plain>());

        // Disposing an engine that is not current leaves the current one in place. The using
        // declaration disposes b again at the end of the test, so a second Dispose must be
        // harmless.
        b.Dispose();
        Assert.Same(soloA, Solo.instance);
    }

    [Fact]
    public void A_scene_loads_into_its_own_engine_whichever_is_current()
    {
        using var a = new HeadlessHost();
        a.Engine.Scenes.Register("Solo", _ => new GameObject("solo").AddComponent<Solo>());
        using var b = new HeadlessHost();
        // The second host is current, yet the builder's objects join the first engine, and the
        // second is current again afterwards.
        a.Engine.Scenes.LoadScene("Solo");
        Assert.Null(Solo.instance);
        Assert.NotNull(a.Engine.Registry.Find<Solo>());
        Assert.Same(b.Engine, Engine.Current);
    }

    [Fact]
    public void An_engine_is_current_only_on_its_own_thread()
    {
        using var host = new HeadlessHost();
        new GameObject("solo").AddComponent<Solo>();
        var seen = "unset";
        // The result solo would mean that the lookup found a service although the thread has no
        // engine.
        var thread = new Thread(() => seen = Engine.HasCurrent ? "engine" : Solo.instance is null ? "none" : "solo");
        thread.Start();
        // Waiting for the thread ensures that its answer is written before it is compared.
        thread.Join();
        Assert.Equal("none", seen);
        Assert.NotNull(Solo.instance);
    }

    /// <summary>
    /// Does not register itself, so the test decides when and under which current engine that
    /// happens.
    /// </summary>
    private sealed class Plain : Behaviour
    {
    }
}

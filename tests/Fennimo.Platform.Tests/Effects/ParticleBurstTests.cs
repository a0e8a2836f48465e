/*
 * Checks the particle burst by reading its particles after a set time, and the quad mesh that
 * world particles use. A burst animates the children of the object it sits on: UI images through
 * their colour, mesh renderers through their material. The tests build everything under an
 * inactive root and then switch it on, so playback begins with children and settings in place.
 * Straight removes the randomness, which lets expected values be worked out by hand.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Effects;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.Tests.Effects;

public class ParticleBurstTests
{
    /// <summary>A burst whose single particle flies straight up at 100 units a second for one second, with no randomness.</summary>
    private static ParticleBurst Straight(GameObject holder, Vector2 gravity)
    {
        // Each range has equal ends, so whatever is drawn from it is the same: speed 100 and
        // lifetime 1 s. With no spread, the direction stays at 90 degrees.
        var b = holder.AddComponent<ParticleBurst>();
        b.direction = 90f;
        b.spread = 0f;
        b.speed = new Vector2(100f, 100f);
        b.lifetime = new Vector2(1f, 1f);
        b.gravity = gravity;
        b.popIn = 0.25f;
        b.endSize = 0.5f;
        b.fadeFrom = 0.5f;
        return b;
    }

    private static GameObject UiParticle(Transform parent, Color colour)
    {
        var go = new GameObject("p", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        go.AddComponent<Image>().color = colour;
        return go;
    }

    [Theory]
    // At time t: y = 100 t + g t² / 2; size = grow · (1 + (0.5 − 1) t); alpha 1 until t = 0.5, then 1 − (t − 0.5) / 0.5.
    [InlineData(0.5f, 0f, 50f, 0.75f, 1f)]
    [InlineData(0.5f, -200f, 25f, 0.75f, 1f)]
    [InlineData(0.75f, 0f, 75f, 0.625f, 0.5f)]
    public void A_particle_flies_under_gravity_shrinks_and_fades_over_its_life(float at, float gravity, float y, float size, float alpha)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("burst", typeof(RectTransform));
        root.SetActive(false);
        // Alpha starts at 0.8 and not 1 to show that the fade multiplies the particle's own alpha.
        // At 0.75 s that gives 0.8 · 0.5 = 0.4, while green stays 0.5.
        var particle = UiParticle(root.transform, new Color(1f, 0.5f, 0.5f, 0.8f));
        Straight(root, new Vector2(0f, gravity));
        root.SetActive(true);
        // Both sample times lie past the pop-in, so grow is 1 and only the shrinking is left. For
        // 0.5 s and gravity -200, y = 50 - 25 = 25.
        host.RunSeconds(at);

        var t = particle.transform;
        Assert.Equal(0f, t.localPosition.X, 0.01f);
        Assert.Equal(y, t.localPosition.Y, 0.5f);
        Assert.Equal(size, t.localScale.X, 0.01f);
        var c = particle.GetComponent<Image>()!.color;
        Assert.Equal(0.8f * alpha, c.a, 0.01f);
        Assert.Equal(0.5f, c.g, 0.001f);
    }

    [Fact]
    public void The_owner_hides_when_the_longest_burst_ends_and_a_replay_starts_from_the_beginning()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("effect");
        root.SetActive(false);
        var shortLayer = new GameObject("short");
        shortLayer.transform.SetParent(root.transform, false);
        var longLayer = new GameObject("long");
        longLayer.transform.SetParent(root.transform, false);
        UiParticle(shortLayer.transform, Color.white);
        var last = UiParticle(longLayer.transform, Color.white);
        var quick = Straight(shortLayer, Vector2.Zero);
        quick.owner = root;
        var slow = Straight(longLayer, Vector2.Zero);
        slow.owner = root;
        slow.lifetime = new Vector2(2f, 2f);
        // The delay adds to the lifetime: this layer ends at 0.5 + 2 = 2.5 s, while the quick one
        // ends at 1 s.
        slow.startDelay = 0.5f;

        root.SetActive(true);
        host.RunSeconds(0.3f);
        // At 0.3 s the layer is still in its delay, and its particle must be invisible, not
        // waiting at full size.
        Assert.Equal(Vector3.Zero, last.transform.localScale);
        host.RunSeconds(1.2f);
        // At 1.5 s the quick burst is over, but it must not hide the owner it shares with the slow
        // one.
        Assert.False(quick.isPlaying);
        Assert.True(root.activeSelf);
        host.RunSeconds(1.2f);
        // At 2.7 s the slow burst has ended too, so the owner is switched off.
        Assert.False(root.activeSelf);

        root.SetActive(true);
        Assert.True(slow.isPlaying);
        // Switching the owner on restarts the burst at once, before any frame is stepped.
        Assert.Equal(0f, slow.elapsed);
        host.RunSeconds(0.7f);
        Assert.True(last.transform.localScale.X > 0f);
    }

    [Fact]
    public void A_burst_kept_by_its_owner_stays_on_and_world_particles_fade_through_their_own_material()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("coin");
        root.SetActive(false);
        // Both quads start with this one material. The burst has to give each its own, otherwise
        // fading would change everything else that uses the shared one.
        var shared = new Material(Color.white, lit: false) { transparent = true };
        var quads = new MeshRenderer[2];
        for (var i = 0; i < 2; i++)
        {
            var q = new GameObject("q" + i);
            q.transform.SetParent(root.transform, false);
            q.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
            quads[i] = q.AddComponent<MeshRenderer>();
            quads[i].sharedMaterial = shared;
        }
        var b = Straight(root, Vector2.Zero);
        b.deactivateWhenDone = false;
        root.SetActive(true);
        host.RunSeconds(0.75f);
        Assert.Equal(0.5f, quads[0].sharedMaterial!.color.a, 0.01f);
        Assert.NotSame(quads[0].sharedMaterial, quads[1].sharedMaterial);
        Assert.Equal(1f, shared.color.a);
        // This brings the time to 1.25 s, past the one second life.
        host.RunSeconds(0.5f);
        Assert.False(b.isPlaying);
        Assert.True(root.activeSelf);
    }

    [Fact]
    public void A_playing_burst_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("burst", typeof(RectTransform));
        root.SetActive(false);
        for (var i = 0; i < 24; i++) UiParticle(root.transform, Color.white);
        var b = Straight(root, new Vector2(0f, -300f));
        // Spread, spin, sway and drag are switched on so that the measurement covers their code as
        // well.
        b.spread = 360f;
        b.spin = new Vector2(90f, 180f);
        b.swayAmplitude = 10f;
        b.drag = 1f;
        // A life of at least five seconds keeps the particles flying throughout the measured
        // frames.
        b.lifetime = new Vector2(5f, 6f);
        root.SetActive(true);
        // The first frames may allocate for setup and compilation, so they are run before the
        // measurement starts.
        host.RunFrames(5);
        // The counter covers this thread only, so work on other threads doesn't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(b.isPlaying);
    }

    [Fact]
    public void A_quad_shows_its_picture_from_both_sides()
    {
        var quad = MeshBuilder.Quad(2f, 1f);
        // Two triangles for each side; the two opposite normals below belong to the two faces.
        Assert.Equal(4, quad.triangles.Length / 3);
        var normals = quad.normals.Distinct().ToList();
        Assert.Equal([-Vector3.UnitZ, Vector3.UnitZ], normals);
        Assert.All(quad.vertices, v => Assert.True(MathF.Abs(v.X) == 1f && MathF.Abs(v.Y) == 0.5f && v.Z == 0f));
    }
}

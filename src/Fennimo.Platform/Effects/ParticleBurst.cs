using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.Effects;

/// <summary>
/// A short burst of particles: every direct child of the object is one particle. Each time the object is enabled,
/// each particle gets a start delay, a life, a direction, a speed, a spin and a size drawn from the engine's random
/// source; it then flies in the object's local x-y plane under gravity and drag, pops in, sways, shrinks and fades
/// (through its UI graphic or its renderer's own material). When every particle has lived its life the burst hides
/// <see cref="owner"/> (its own object when none is set), once no other burst under that owner still runs, so a
/// pooled effect returns to its pool by itself. Nothing is allocated after the first play.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    /// <summary>Seconds before the first particle may start.</summary>
    public float startDelay;

    /// <summary>Seconds after <see cref="startDelay"/> before the latest particle starts; each particle starts at a random moment up to this.</summary>
    public float delaySpread;

    /// <summary>Life of one particle in seconds, a random value in this range.</summary>
    public Vector2 lifetime = new(0.6f, 0.9f);

    /// <summary>Centre of the launch directions, in degrees (0 to the right, 90 up).</summary>
    public float direction = 90f;

    /// <summary>Width of the cone of launch directions, in degrees (360 all round).</summary>
    public float spread = 360f;

    /// <summary>Launch speed in local units a second, a random value in this range.</summary>
    public Vector2 speed = new(100f, 200f);

    /// <summary>Particles start at a random point within this distance of the centre.</summary>
    public float emitRadius;

    /// <summary>Acceleration in local units a second squared (negative y falls).</summary>
    public Vector2 gravity;

    /// <summary>Share of the speed lost per second (0 none).</summary>
    public float drag;

    /// <summary>Turn rate in degrees a second, a random value in this range, with a random sign.</summary>
    public Vector2 spin;

    /// <summary>Sideways sway in local units (floating hearts, smoke), with <see cref="swayFrequency"/> turns a second.</summary>
    public float swayAmplitude;

    public float swayFrequency = 1.5f;

    /// <summary>Start size as a multiple of the particle's built scale, a random value in this range.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Size at the end of the life, as a share of the start size.</summary>
    public float endSize = 0.2f;

    /// <summary>Share of the life spent popping in (scale from 0 with an overshoot).</summary>
    public float popIn = 0.15f;

    /// <summary>Share of the life after which the particle fades out.</summary>
    public float fadeFrom = 0.6f;

    /// <summary>Runs on unscaled time (effects over a paused game).</summary>
    public bool ignoreTimeScale;

    /// <summary>Whether the burst hides <see cref="owner"/> when it ends.</summary>
    public bool deactivateWhenDone = true;

    /// <summary>The object hidden at the end; the burst's own object when none.</summary>
    public GameObject? owner;

    /// <summary>Seconds since the burst was enabled.</summary>
    public float elapsed { get; private set; }

    /// <summary>Whether a particle still lives or waits to start.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The longest delay plus life of the current play: the burst ends then.</summary>
    public float duration { get; private set; }

    private Particle[] _particles = [];

    private ParticleBurst[]? _siblings;

    private struct Particle
    {
        public Transform transform;
        public Graphic? graphic;
        public Material? material;
        public Color baseColor;
        public Vector3 baseScale;
        public Vector2 start;
        public Vector2 velocity;
        public float delay;
        public float life;
        public float spin;
        public float size;
        public float phase;
    }

    protected override void OnEnable() => play();

    /// <summary>Starts the burst again from its first moment with fresh random draws.</summary>
    public void play()
    {
        cache();
        elapsed = 0f;
        duration = 0f;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            p.delay = Math.Max(0f, startDelay) + Rng.Range(0f, Math.Max(0f, delaySpread));
            p.life = Math.Max(0.01f, Rng.Range(lifetime.X, lifetime.Y));
            var angle = (direction + (Rng.value - 0.5f) * spread) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.velocity = dir * Rng.Range(speed.X, speed.Y);
            var r = emitRadius * MathF.Sqrt(Rng.value);
            var a = Rng.value * MathF.Tau;
            p.start = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            p.spin = Rng.Range(spin.X, spin.Y) * (Rng.Chance(0.5f) ? 1f : -1f);
            p.size = Rng.Range(size.X, size.Y);
            p.phase = Rng.value * MathF.Tau;
            duration = Math.Max(duration, p.delay + p.life);
        }
        isPlaying = true;
        apply();
    }

    protected override void LateUpdate()
    {
        if (!isPlaying) return;
        elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        apply();
        if (elapsed < duration) return;
        isPlaying = false;
        if (!deactivateWhenDone) return;
        var target = owner ?? gameObject;
        if (_siblings != null)
        {
            foreach (var other in _siblings)
            {
                if (other != null && other != this && other.isPlaying && other.isActiveAndEnabled) return;
            }
        }
        target.SetActive(false);
    }

    /// <summary>Poses every particle for the current moment.</summary>
    private void apply()
    {
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            var t = elapsed - p.delay;
            var shown = t >= 0f && t <= p.life;
            var tr = p.transform;
            if (!shown)
            {
                tr.localScale = Vector3.Zero;
                continue;
            }
            var u = t / p.life;
            tr.localPosition = new Vector3(positionAt(p, t), tr.localPosition.Z);
            tr.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.spin * t * (MathF.PI / 180f));
            var grow = popIn > 0f ? EaseFunctions.Evaluate(Ease.OutBack, Math.Min(1f, u / popIn)) : 1f;
            var shrink = 1f + (endSize - 1f) * u;
            tr.localScale = p.baseScale * (p.size * grow * shrink);
            var fade = u <= fadeFrom || fadeFrom >= 1f ? 1f : 1f - (u - fadeFrom) / (1f - fadeFrom);
            var colour = p.baseColor.WithAlpha(p.baseColor.a * Math.Clamp(fade, 0f, 1f));
            if (p.graphic != null) p.graphic.color = colour;
            else if (p.material != null) p.material.color = colour;
        }
    }

    /// <summary>Where a particle stands t seconds into its life: launched, slowed by drag, pulled by gravity, swaying.</summary>
    private Vector2 positionAt(in Particle p, float t)
    {
        var travel = drag > 0f ? (1f - MathF.Exp(-drag * t)) / drag : t;
        var pos = p.start + p.velocity * travel + 0.5f * gravity * (t * t);
        if (swayAmplitude != 0f) pos.X += swayAmplitude * MathF.Sin(p.phase + MathF.Tau * swayFrequency * t);
        return pos;
    }

    /// <summary>Reads the particles once: their graphics or materials, colours and built scales.</summary>
    private void cache()
    {
        if (_particles.Length == transform.childCount && _particles.Length > 0) return;
        var n = transform.childCount;
        _particles = new Particle[n];
        for (var i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            ref var p = ref _particles[i];
            p.transform = child;
            p.baseScale = child.localScale;
            p.graphic = child.GetComponent<Graphic>();
            if (p.graphic != null) p.baseColor = p.graphic.color;
            else if (child.GetComponent<Renderer>() is { } renderer && renderer.material is { } own)
            {
                p.material = own;
                p.baseColor = own.color;
            }
            else p.baseColor = Color.white;
        }
        var holder = owner ?? gameObject;
        _siblings = holder.GetComponentsInChildren<ParticleBurst>(true);
    }
}

using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// The droplets of a brush's spray: its child renderers fly out from the nozzle along the spray axis and start again,
/// each on its own phase, in one colour that the skin step sets.
/// </summary>
public sealed class SprayParticles : Behaviour
{
    /// <summary>How far a droplet flies before it starts again, in local units.</summary>
    public float reach = 1f;

    /// <summary>Half the cone's width at the end of the flight, in local units.</summary>
    public float spread = 0.35f;

    /// <summary>Seconds of one droplet's flight.</summary>
    public float period = 0.35f;

    /// <summary>The droplets' material, shared by every droplet of this spray.</summary>
    public Material? material;

    private float _time;

    public Color color
    {
        get => material?.color ?? Color.white;
        set
        {
            if (material != null) material.color = value;
        }
    }

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Time.deltaTime;
        var n = transform.childCount;
        for (var i = 0; i < n; i++)
        {
            var golden = i * 2.39996f;
            var phase = (_time / period + i / (float)n) % 1f;
            var d = phase * reach;
            var r = spread * phase * (0.4f + 0.6f * ((i * 37 % 11) / 10f));
            var drop = transform.GetChild(i);
            drop.localPosition = new Vector3(MathF.Cos(golden) * r, MathF.Sin(golden) * r, d);
            drop.localScale = new Vector3(1f - 0.6f * phase);
        }
    }
}

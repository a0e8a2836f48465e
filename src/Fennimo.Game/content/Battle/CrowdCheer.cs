using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Battle;

/// <summary>
/// The cheering crowd in the stands: every figure hops on its own beat and sways (waving its arms when it has them
/// apart), all from one update so a full stand costs one component.
/// </summary>
public sealed class CrowdCheer : Behaviour
{
    /// <summary>The figures' bodies and their raised arms, with each figure's rest height and phase.</summary>
    public List<(Transform Body, Transform? ArmL, Transform? ArmR, float Ground, float Phase, float Speed)> figures = new();

    /// <summary>How high a figure hops, in units.</summary>
    public float hop = 0.05f;

    protected override void Update()
    {
        var t = Time.time;
        foreach (var (body, armL, armR, ground, phase, speed) in figures)
        {
            var beat = MathF.Sin(t * speed + phase);
            var p = body.localPosition;
            body.localPosition = new Vector3(p.X, ground + MathF.Max(0f, beat) * hop, p.Z);
            var e = body.localEulerAngles;
            body.localEulerAngles = new Vector3(e.X, e.Y, 8f * MathF.Sin(t * speed * 0.5f + phase));
            var wave = 140f + 30f * MathF.Sin(t * speed * 1.5f + phase * 2f);
            if (armL != null) armL.localEulerAngles = new Vector3(0f, 0f, wave);
            if (armR != null) armR.localEulerAngles = new Vector3(0f, 0f, -wave);
        }
    }
}

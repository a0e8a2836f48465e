/*
 * Moves its object round the point (0, 0.6) from a coroutine begun in Start.
 */
using System.Collections;
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>Circles the origin in a routine that runs every frame.</summary>
public sealed class DemoOrbit : Behaviour
{
    public float Radius { get; set; } = 1f;

    public float Period { get; set; } = 6f;

    protected override void Start() => StartCoroutine(Circle());

    private IEnumerator Circle()
    {
        while (true)
        {
            // Taken from the clock rather than summed per frame, so uneven frames add no drift:
            // with Period 9, 2.25 s is a quarter turn.
            var a = Time.time / Period * MathF.Tau;
            transform.localPosition = new Vector3(MathF.Cos(a) * Radius, 0.6f + MathF.Sin(a) * Radius, 0f);
            yield return null;
        }
    }
}

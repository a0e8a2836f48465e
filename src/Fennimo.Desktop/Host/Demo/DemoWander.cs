/*
 * Moves its object between random spots in an endless coroutine begun in Start, easing each glide
 * and resting after it.
 */
using System.Collections;
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>Glides to a random spot, rests, and goes again, as a routine with timed waits.</summary>
public sealed class DemoWander : Behaviour
{
    public float Pause { get; set; } = 0.3f;

    public float TravelSeconds { get; set; } = 1.4f;

    protected override void Start() => StartCoroutine(Wander());

    private IEnumerator Wander()
    {
        // Built once, so a Pause set after the routine has begun changes nothing.
        var rest = new WaitForSeconds(Pause);
        while (true)
        {
            var from = transform.localPosition;
            var to = new Vector3(Rng.Range(-2.2f, 2.2f), Rng.Range(-4f, 2.6f), 0f);
            for (var t = 0f; t < TravelSeconds; t += Time.deltaTime)
            {
                var k = t / TravelSeconds;
                // Slow at both ends: k = 0.25 gives 0.156, k = 0.5 gives 0.5.
                var eased = k * k * (3f - 2f * k);
                transform.localPosition = Vector3.Lerp(from, to, eased);
                yield return null;
            }
            // The loop ends before k reaches 1, so the last stretch is closed here.
            transform.localPosition = to;
            yield return rest;
        }
    }
}

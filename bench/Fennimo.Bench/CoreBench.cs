/*
 * Builds a headless scene in which every object turns an angle each frame and the first 2,000 also
 * run an endless coroutine, then hands the host's frame step to Program.Measure, so one sample is
 * one whole frame.
 */
using System.Collections;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Bench;

/// <summary>One headless frame over 5,000 active objects with a per-frame update each and 2,000 running routines.</summary>
[Bench("core")]
public static class CoreBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.deltaTime * 90f;
    }

    private sealed class Waiter : Behaviour
    {
        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            var i = 0;
            while (true)
            {
                i++;
                // Odd counts wait 0.05 s and even ones yield null: i = 1 waits, i = 2 does not, so
                // the load mixes both kinds of yield.
                yield return (i & 1) == 0 ? null : new WaitForSeconds(0.05f);
            }
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 5000; i++)
        {
            var go = new GameObject("Spinner" + i);
            go.AddComponent<Spinner>();
            if (i < 2000) go.AddComponent<Waiter>();
        }
        host.RunFrames(2);
        Program.Measure("core frame (5000 updates, 2000 routines)", 120, 600, host.Step);
    }
}

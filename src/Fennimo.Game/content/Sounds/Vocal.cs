using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

/// <summary>
/// A small cartoon voice: a buzzing source at a pitch contour, shaped into vowels by three moving formant filters,
/// with a breath of noise. Vowels are written as a string of (time, vowel) steps: "0:i 0.08:a 0.3:e".
/// </summary>
internal static class Vocal
{
    /// <summary>Formants (F1, F2, F3 in Hz) of a bright, young voice.</summary>
    private static readonly Dictionary<char, (float F1, float F2, float F3)> Vowels = new()
    {
        ['a'] = (900f, 1400f, 2900f),
        ['e'] = (620f, 2100f, 3000f),
        ['i'] = (330f, 2800f, 3400f),
        ['o'] = (560f, 950f, 2800f),
        ['u'] = (380f, 900f, 2700f),
        ['h'] = (700f, 1700f, 2900f),
    };

    /// <summary>Says one syllable shape: pitch over time, vowels over time, an envelope held for <paramref name="gate"/> seconds.</summary>
    public static Signal Say(Sweep pitch, string vowels, Envelope envelope, float gate, int seed, float breath = 0.08f)
    {
        var length = envelope.Length(gate) + 0.02;
        var source = Signal.Of(length);
        source.Play(new Voice(Waveform.Saw, pitch, envelope, gate) { LowPass = 5000f });
        source.Play(new Voice(Waveform.PinkNoise, 0f, envelope, gate) { Seed = seed }, 0, breath);

        var (f1, f2, f3) = Tracks(vowels);
        var outp = Signal.Of(length);
        outp.Mix(source.Copy().BandPass(f1, 4f), 0, 1.0f);
        outp.Mix(source.Copy().BandPass(f2, 6f), 0, 0.55f);
        outp.Mix(source.BandPass(f3, 8f), 0, 0.22f);
        return outp.HighPass(150f);
    }

    /// <summary>The three formant sweeps through the vowel steps.</summary>
    private static (Sweep F1, Sweep F2, Sweep F3) Tracks(string vowels)
    {
        var steps = vowels.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var p1 = new List<float>();
        var p2 = new List<float>();
        var p3 = new List<float>();
        foreach (var step in steps)
        {
            var colon = step.IndexOf(':', StringComparison.Ordinal);
            var t = float.Parse(step.AsSpan(0, colon), System.Globalization.CultureInfo.InvariantCulture);
            var (a, b, c) = Vowels[step[colon + 1]];
            p1.Add(t);
            p1.Add(a);
            p2.Add(t);
            p2.Add(b);
            p3.Add(t);
            p3.Add(c);
        }
        return (Sweep.Through(SweepCurve.Exponential, p1.ToArray()), Sweep.Through(SweepCurve.Exponential, p2.ToArray()), Sweep.Through(SweepCurve.Exponential, p3.ToArray()));
    }
}

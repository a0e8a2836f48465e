/*
 * Signal.Reverb builds one instance per channel, each with its own spread so that the channels'
 * delay lengths differ. The constructor fixes buffer lengths, feedback and damping, and Run
 * streams samples through them. Buffers, positions and damping state carry over between Run calls,
 * so blocks must arrive in playing order. For a loop, DecaySeconds tells how much of the end to
 * run first with an empty output, before the audible pass.
 */
namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>One channel of a small room: four damped feedback combs in parallel, then three all-pass diffusers.</summary>
internal sealed class Reverberator
{
    private static readonly int[] CombLengths = { 1116, 1277, 1422, 1557 };
    private static readonly int[] AllPassLengths = { 556, 441, 341 };

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    /// <summary>
    /// Last damped output of each comb, kept so the low pass in its feedback path continues across
    /// Run calls.
    /// </summary>
    private readonly float[] _combStore;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly float _feedback;
    private readonly float _damp;

    public Reverberator(float room, float damping, float scale, int spread)
    {
        var size = 0.5f + 0.5f * Math.Clamp(room, 0f, 1f);
        _feedback = 0.7f + 0.26f * Math.Clamp(room, 0f, 1f);
        _damp = 0.45f * Math.Clamp(damping, 0f, 1f);
        _combs = new float[CombLengths.Length][];
        // At least one sample long, since Run reads a slot before it wraps the position. With room
        // 0.5, spread 0 and scale 1, the longest comb is 1557 * 0.75, cut to 1167.
        for (var i = 0; i < _combs.Length; i++) _combs[i] = new float[Math.Max(1, (int)((CombLengths[i] * size + spread) * scale))];
        _combPos = new int[_combs.Length];
        _combStore = new float[_combs.Length];
        _allPasses = new float[AllPassLengths.Length][];
        for (var i = 0; i < _allPasses.Length; i++) _allPasses[i] = new float[Math.Max(1, (int)((AllPassLengths[i] + spread) * scale))];
        _allPassPos = new int[_allPasses.Length];
    }

    /// <summary>Seconds until the room has fallen silent (60 dB down), diffusers included.</summary>
    public double DecaySeconds(int sampleRate)
    {
        var longest = 0;
        foreach (var c in _combs) longest = Math.Max(longest, c.Length);
        // Each trip round a comb multiplies the level by the feedback, so this solves
        // feedback^trips = 0.001: about 37 trips at 0.83 (room 0.5).
        var trips = Math.Log(0.001) / Math.Log(_feedback);
        return (trips + 2) * longest / sampleRate + 0.05;
    }

    /// <summary>
    /// Runs the room over <paramref name="input"/>; adds the reverberation times <paramref name="wet"/> to every
    /// <paramref name="stride"/>-th sample of <paramref name="output"/> (none when it is empty).
    /// </summary>
    public void Run(ReadOnlySpan<float> input, Span<float> output, float wet, int stride)
    {
        // The four combs and three diffusers are unrolled into locals: this loop is the cost of every reverb.
        float[] c0 = _combs[0], c1 = _combs[1], c2 = _combs[2], c3 = _combs[3];
        float[] a0 = _allPasses[0], a1 = _allPasses[1], a2 = _allPasses[2];
        int p0 = _combPos[0], p1 = _combPos[1], p2 = _combPos[2], p3 = _combPos[3];
        int q0 = _allPassPos[0], q1 = _allPassPos[1], q2 = _allPassPos[2];
        float s0 = _combStore[0], s1 = _combStore[1], s2 = _combStore[2], s3 = _combStore[3];
        float fb = _feedback, damp = _damp, keep = 1f - _damp;
        // With an empty output the state still advances, which is how a loop is warmed up.
        var write = !output.IsEmpty;
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i] * 0.25f;
            float y0 = c0[p0], y1 = c1[p1], y2 = c2[p2], y3 = c3[p3];
            // keep and damp add up to 1, so damping never raises the loop gain above fb, at most
            // 0.96, and the combs die away.
            s0 = y0 * keep + s0 * damp;
            s1 = y1 * keep + s1 * damp;
            s2 = y2 * keep + s2 * damp;
            s3 = y3 * keep + s3 * damp;
            c0[p0] = x + s0 * fb;
            c1[p1] = x + s1 * fb;
            c2[p2] = x + s2 * fb;
            c3[p3] = x + s3 * fb;
            if (++p0 == c0.Length) p0 = 0;
            if (++p1 == c1.Length) p1 = 0;
            if (++p2 == c2.Length) p2 = 0;
            if (++p3 == c3.Length) p3 = 0;
            var sum = y0 + y1 + y2 + y3;
            // The slot holds what was stored one buffer length ago, so it must be read before it
            // is overwritten.
            var b = a0[q0];
            a0[q0] = sum + b * 0.5f;
            sum = b - sum;
            if (++q0 == a0.Length) q0 = 0;
            b = a1[q1];
            a1[q1] = sum + b * 0.5f;
            sum = b - sum;
            if (++q1 == a1.Length) q1 = 0;
            b = a2[q2];
            a2[q2] = sum + b * 0.5f;
            sum = b - sum;
            if (++q2 == a2.Length) q2 = 0;
            // Adds to the dry sound already there; output needs (input.Length - 1) * stride + 1
            // samples.
            if (write) output[i * stride] += sum * wet;
        }
        _combPos[0] = p0;
        _combPos[1] = p1;
        _combPos[2] = p2;
        _combPos[3] = p3;
        _allPassPos[0] = q0;
        _allPassPos[1] = q1;
        _allPassPos[2] = q2;
        _combStore[0] = s0;
        _combStore[1] = s1;
        _combStore[2] = s2;
        _combStore[3] = s3;
    }
}

using Fennimo.Platform.Core;

namespace Fennimo.Platform.Audio;

/// <summary>
/// A named piece of sound: float PCM samples in [-1, 1], mono or stereo (interleaved left, right), at a sample rate.
/// A clip can be deferred: its samples are rendered on first use (playing it, reading its length), once, and kept.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<float[]> _data;

    private AudioClip(string name, int channels, int frequency, Lazy<float[]> data)
    {
        this.name = name ?? "";
        this.channels = channels is 1 or 2 ? channels : 1;
        this.frequency = frequency > 0 ? frequency : DefaultSampleRate;
        _data = data;
    }

    /// <summary>Wraps samples the caller hands over (they must not change afterwards).</summary>
    public static AudioClip Create(string name, float[]? data, int channels = 1, int frequency = DefaultSampleRate)
    {
        if (data is null) Log.Warn($"Audio clip {name} was created without samples");
        var ch = channels is 1 or 2 ? channels : 1;
        return new AudioClip(name, ch, frequency, new Lazy<float[]>(Trim(data ?? Array.Empty<float>(), ch)));
    }

    /// <summary>A clip whose samples are rendered by <paramref name="render"/> the first time they are needed (thread-safe).</summary>
    public static AudioClip CreateDeferred(string name, int channels, int frequency, Func<float[]> render)
    {
        var ch = channels is 1 or 2 ? channels : 1;
        return new AudioClip(name, ch, frequency, new Lazy<float[]>(() => Render(name, ch, render), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved).</summary>
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Interleaved samples; renders a deferred clip.</summary>
    public ReadOnlySpan<float> Data => _data.Value;

    /// <summary>Frames (samples per channel).</summary>
    public int samples => _data.Value.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    public bool isLoaded => _data.IsValueCreated;

    /// <summary>Renders a deferred clip now (for example on a worker thread before it is needed).</summary>
    public bool LoadAudioData() => _data.Value.Length > 0;

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz)";

    private static float[] Render(string name, int channels, Func<float[]> render)
    {
        try
        {
            return Trim(render() ?? Array.Empty<float>(), channels);
        }
        catch (Exception e)
        {
            Log.Error($"Audio clip {name} could not be rendered: {e.Message}");
            return Array.Empty<float>();
        }
    }

    /// <summary>Drops a trailing half frame so the data always holds whole frames.</summary>
    private static float[] Trim(float[] data, int channels)
    {
        if (channels == 1 || data.Length % channels == 0) return data;
        return data.AsSpan(0, data.Length - data.Length % channels).ToArray();
    }
}

/*
 * Loads a WAV file into interleaved float samples for the audio tests to measure. Read asserts a
 * fixed 44-byte header instead of searching for chunks, so a file laid out in another way fails
 * the test and is not misread.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fennimo.Game.Tests.Sounds;

/// <summary>Reads back the 16-bit PCM files the writer makes, so checks run on what a player would hear.</summary>
public sealed record WavFile(int Channels, int SampleRate, float[] Samples)
{
    public int Frames => Samples.Length / Channels;

    public double Seconds => Frames / (double)SampleRate;

    public static WavFile Read(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        var channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        var bytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // The data size has to cover the rest of the file exactly, so neither a cut-off file nor
        // trailing bytes pass.
        Assert.Equal(b.Length - 44, bytes);
        var samples = new float[bytes / 2];
        // 32767 maps to exactly 1, and the lowest value, -32768, lands just beyond -1.
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i)) / 32767f;
        return new WavFile(channels, rate, samples);
    }

    /// <summary>The channels averaged.</summary>
    public float[] Mono()
    {
        // A mono file returns its own sample array and not a copy.
        if (Channels == 1) return Samples;
        var m = new float[Frames];
        for (var f = 0; f < m.Length; f++) m[f] = 0.5f * (Samples[2 * f] + Samples[2 * f + 1]);
        return m;
    }
}

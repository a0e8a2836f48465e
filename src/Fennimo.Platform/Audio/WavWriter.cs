/*
 * Turns a clip's float samples into a complete little-endian PCM WAV image in memory, then hands
 * it to a stream or a file. Encode does the layout: a fixed 44-byte header, then two bytes per
 * sample, each converted by ToPcm16. Both writing methods go through Encode, so the whole output
 * exists as one array before any byte is written.
 */
using System.Buffers.Binary;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files (samples clamped to full scale and rounded).</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var data = clip.Data;
        // Data.Length is taken as the count over all channels, so channels is not multiplied in:
        // 1000 values give 44 + 2000 = 2044 bytes.
        var bytes = new byte[HeaderBytes + data.Length * 2];
        var span = bytes.AsSpan();
        var blockAlign = clip.channels * 2;
        WriteAscii(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, 8 bytes: a 2044-byte file stores
        // 2036.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        WriteAscii(span, 8, "WAVE");
        WriteAscii(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteAscii(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data.Length * 2);
        for (var i = 0; i < data.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], ToPcm16(data[i]));
        }
        return bytes;
    }

    public static void Write(Stream stream, AudioClip clip) => stream.Write(Encode(clip));

    /// <summary>Writes a file (creating its folder); false with a log line when it cannot be written.</summary>
    public static bool WriteFile(string path, AudioClip clip)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, Encode(clip));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    public static short ToPcm16(float sample)
    {
        // Clamp lets NaN through and its cast to short has no dependable result, so NaN becomes
        // silence.
        if (float.IsNaN(sample)) return 0;
        // Scaling by 32767 keeps the range symmetric: -1 gives -32767, never -32768.
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    private static void WriteAscii(Span<byte> span, int at, string text)
    {
        for (var i = 0; i < text.Length; i++) span[at + i] = (byte)text[i];
    }
}

/*
 * Checks the bytes that WavWriter produces and how it behaves on disk. The first test encodes a
 * small clip in memory and reads the header back field by field at its fixed offsets, then the
 * samples. The second writes real files under the temp folder and removes them afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using Fennimo.Platform.Audio;

namespace Fennimo.Platform.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void A_stereo_clip_is_written_as_16_bit_pcm_with_a_complete_header()
    {
        // Six interleaved samples in two channels make three frames, and the last two samples lie
        // outside -1 to 1 on purpose.
        var clip = AudioClip.Create("st", new[] { 0f, 1f, -1f, 0.5f, 2f, -3f }, 2, 22050);
        var bytes = WavWriter.Encode(clip);
        // A 44-byte header and six samples of two bytes each.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the eight bytes of the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: the rate times two channels times two bytes.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Samples are scaled by 32767 on both sides, so -1 becomes -32767 and not -32768. 0.5
        // gives 16383.5, which rounds to 16384.
        var pcm = new short[6];
        for (var i = 0; i < 6; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        // Out-of-range samples are clamped to full scale.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }

    [Fact]
    public void Files_land_in_new_folders_and_bad_paths_fail_softly()
    {
        // The process id keeps test runs at the same time apart. Neither folder level exists yet,
        // so WriteFile has to create both.
        var dir = Path.Combine(Path.GetTempPath(), "fennimo-wav-" + Environment.ProcessId, "deeper");
        try
        {
            var path = Path.Combine(dir, "a.wav");
            Assert.True(WavWriter.WriteFile(path, AudioClip.Create("a", new float[100])));
            // 44 header bytes and 100 mono samples of two bytes.
            Assert.Equal(244, new FileInfo(path).Length);
            // The parent here is an existing file, so no folder can be made there; the failure
            // comes back as false, not as an exception.
            Assert.False(WavWriter.WriteFile(Path.Combine(path, "inside-a-file.wav"), AudioClip.Create("b", new float[10])));
        }
        finally
        {
            // Removes the outer folder and all below it, also when an assertion has failed.
            Directory.Delete(Path.GetDirectoryName(dir)!, true);
        }
    }
}

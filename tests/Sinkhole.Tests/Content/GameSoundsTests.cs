/*
 * Checks the sounds at byte level: PcmWav.Encode must write a canonical 44-byte WAV header
 * followed by 16-bit samples, and the sounds in GameSounds.All must keep their length, loudness
 * and silent end. The small readers at the bottom decode the header fields and samples as
 * little-endian, independently of the encoder.
 */
using System.Buffers.Binary;
using System.Text;
using Sinkhole.Content;

namespace Sinkhole.Tests.Content;

public class GameSoundsTests
{
    [Fact]
    public void A_wav_has_a_16_bit_mono_pcm_header_and_one_sample_per_value()
    {
        var wav = PcmWav.Encode([0f, 0.5f, -0.5f, 1f, -1f], 22050);

        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", Ascii(wav, 0));
        // The RIFF size leaves out its own eight leading bytes: 54 − 8 = 46.
        Assert.Equal(wav.Length - 8, Int32(wav, 4));
        Assert.Equal("WAVE", Ascii(wav, 8));
        Assert.Equal("fmt ", Ascii(wav, 12));
        Assert.Equal(16, Int32(wav, 16));
        Assert.Equal(1, Int16(wav, 20));     // PCM
        Assert.Equal(1, Int16(wav, 22));     // mono
        Assert.Equal(22050, Int32(wav, 24));
        Assert.Equal(44100, Int32(wav, 28)); // bytes a second
        Assert.Equal(2, Int16(wav, 32));     // block align
        Assert.Equal(16, Int16(wav, 34));
        Assert.Equal("data", Ascii(wav, 36));
        Assert.Equal(10, Int32(wav, 40));
        // Full scale is 32767 in both directions, so −1 gives −32767 and not −32768; 0.5 × 32767 =
        // 16383.5 rounds to 16384.
        Assert.Equal([0, 16384, -16384, 32767, -32767], Samples(wav));
    }

    [Fact]
    public void Values_beyond_full_scale_clamp_instead_of_wrapping()
    {
        var wav = PcmWav.Encode([1.7f, -3f, float.NaN], 8000);
        Assert.Equal([32767, -32767, 0], Samples(wav));
    }

    [Theory]
    [InlineData("Dig", 0.07)]
    [InlineData("Break", 0.18)]
    [InlineData("Gold", 0.25)]
    public void Each_sound_is_short_audible_below_full_scale_and_ends_silent(string name, double seconds)
    {
        var wav = GameSounds.All[name];
        Assert.Equal(GameSounds.SampleRate, Int32(wav, 24));
        var samples = Samples(wav);

        Assert.Equal((int)Math.Round(seconds * GameSounds.SampleRate), samples.Length);
        var peak = samples.Max(s => Math.Abs(s));
        Assert.InRange(peak, 0.75 * short.MaxValue, 0.81 * short.MaxValue);
        // A last sample away from zero would be heard as a click when the sound stops.
        Assert.Equal(0, samples[^1]);
    }

    private static string Ascii(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);
    private static int Int32(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));
    private static int Int16(byte[] b, int at) => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at));

    /// <summary>
    /// Widens samples to int, so taking the absolute value cannot overflow even for −32768.
    /// </summary>
    private static int[] Samples(byte[] wav)
    {
        var count = (wav.Length - 44) / 2;
        var result = new int[count];
        for (var i = 0; i < count; i++) result[i] = Int16(wav, 44 + i * 2);
        return result;
    }
}

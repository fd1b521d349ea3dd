/*
 * Allocates header and sample data as one array, fills the header at fixed byte offsets, then
 * appends the samples, all little-endian as RIFF requires.
 */
using System.Buffers.Binary;

namespace Sinkhole.Content;

/// <summary>Writes sounds as whole WAV files in memory: RIFF/WAVE, 16-bit signed PCM, one channel.</summary>
public static class PcmWav
{
    public const int HeaderSize = 44;
    public const short BitsPerSample = 16;
    public const short Channels = 1;

    /// <summary>The samples (nominally −1..1; anything beyond is clamped, never wrapped) as a WAV file.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        var dataSize = samples.Length * (BitsPerSample / 8);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        var blockAlign = (short)(Channels * BitsPerSample / 8);

        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field, hence the 8 left out: 3087 samples make 6174 data
        // bytes, and 36 + 6174 = 6210 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        // Length of the format block's body, bytes 20 to 35.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        for (var i = 0; i < samples.Length; i++)
        {
            // NaN is caught first because Math.Clamp would return it unchanged.
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends in range: 1 gives 32767, −1 gives −32767, 0.8 gives
            // 26214. The step of 2 bytes must match BitsPerSample.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }
}

/*
 * Writes samples as 16-bit PCM WAV bytes behind a fixed 44-byte header, and reads the format
 * fields back from WAV bytes. ReadHeader does not rely on that fixed layout: it walks chunk by
 * chunk, so unknown chunks ahead of the data are skipped. AudioClip computes its duration from the
 * values returned. Both methods are stateless.
 */
using System.Buffers.Binary;

namespace NightMarket.Engine.Audio;

/// <summary>Encodes and reads the header of 16-bit PCM WAV files, the one clip format of the engine.</summary>
public static class WavFormat
{
    private const int HeaderSize = 44;

    /// <summary>Encodes samples in the range -1..1 (interleaved when <paramref name="channels"/> is 2) as 16-bit PCM.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 maps 1 to 32767 and -1 to -32767; the clamp above keeps the cast
            // within range.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }

    /// <summary>Reads the format of a PCM WAV file; throws <see cref="FormatException"/> for anything else.</summary>
    public static (int SampleRate, int Channels, int BitsPerSample, int DataBytes) ReadHeader(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("Not a WAV file.");
        int sampleRate = 0, channels = 0, bits = 0;
        int offset = 12;
        while (offset + 8 <= wav.Length)
        {
            var id = wav.Slice(offset, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(offset + 4)..]);
            // A negative size gives no next position, so the walk ends in the "without data"
            // exception.
            if (size < 0) break;
            int body = offset + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= wav.Length)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(wav[body..]) != 1) throw new FormatException("WAV is not PCM.");
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format fields are still zero if no usable format chunk came first.
                if (sampleRate <= 0 || channels <= 0 || bits <= 0) throw new FormatException("WAV data before its format.");
                // A truncated file reports only the bytes present: a declared 1000 with 600 left
                // gives 600.
                return (sampleRate, channels, bits, Math.Min(size, wav.Length - body));
            }
            // Chunks are padded to even length, so a 5-byte body takes up 6 bytes.
            offset = body + size + (size & 1);
        }
        throw new FormatException("WAV without data.");
    }
}

using System;
using System.Buffers.Binary;

namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// Writes a buffer as a 16-bit mono PCM WAV file in memory: for audio backends that load clips
/// from file bytes, and for listening to a sound outside the game.
/// </summary>
public static class WavEncoder
{
    private const int HeaderSize = 44;

    /// <summary>The complete WAV file for <paramref name="buffer"/>; samples are clamped to full scale.</summary>
    public static byte[] Encode16(PcmBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ReadOnlySpan<float> samples = buffer.Samples;
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], PcmBuffer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], PcmBuffer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            float clamped = Math.Clamp(samples[i], -1f, 1f);
            short value = (short)Math.Round(clamped * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (2 * i))..], value);
        }

        return bytes;
    }
}

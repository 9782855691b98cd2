/*
 * Builds the file in one exactly sized array: Encode writes the header fields at fixed byte
 * offsets, then appends the clip's samples, still interleaved, after SoundClip turns them into
 * 16-bit integers.
 */
using System.Buffers.Binary;

namespace Groundworks.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file in memory, the form sound libraries load without a file on disk.</summary>
public static class WaveFile
{
    private const int HeaderSize = 44;

    public static byte[] Encode(SoundClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Samples counts both channels, so 100 stereo frames are 200 samples and 400 bytes; an
        // empty clip yields the header alone.
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size excludes its own tag and this field, 8 bytes together: 400 data bytes give
        // 436.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format code 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        var pcm = new short[clip.Samples.Length];
        clip.CopyToPcm16(pcm);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], pcm[i]);
        return bytes;
    }

    /// <summary>
    /// Needs four ASCII characters, hence the trailing space in "fmt "; a shorter tag would throw.
    /// </summary>
    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}

using System.Buffers.Binary;
using System.Numerics;
using Groundworks.Engine.App;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>
/// A ghost's file: "GWGHOST" and a version byte, the level it belongs to, the run's time and its samples, little-endian.
/// A sample is the machine (1 byte), its position (3 × float32, metres), its rotation (4 × int16, the unit
/// quaternion's parts × 32767) and the joints' angles (4 × int16, hundredths of a degree): 29 bytes, so a minute of
/// a run at 20 Hz is about 35 KB. A file that is not a ghost, is another version, another level's, cut short or
/// holds values no run has is refused with a message that says so.
/// </summary>
public static class GhostFile
{
    public const byte Version = 1;
    public const string Extension = ".ghost";
    public const string FolderName = "ghosts";

    private static ReadOnlySpan<byte> Magic => "GWGHOST"u8;
    private const int HeaderBytes = 7 + 1 + 1 + 1 + 2 + 4 + 4;
    private const int SampleBytes = 1 + 12 + 8 + 2 * GhostTrack.JointCount;
    private const float RotationScale = 32767f;
    private const float AngleScale = 100f;
    private const long LargestFile = HeaderBytes + (long)SampleBytes * GhostTrack.MostSamples;

    /// <summary>"road-3.ghost" or "home-10.ghost".</summary>
    public static string NameOf(bool home, int level) => (home ? "home-" : "road-") + level + Extension;

    /// <summary>Where the player's best run of a level is kept: a "ghosts" folder beside the saved progress.</summary>
    public static string PathOf(string dataFolder, bool home, int level) => Path.Combine(dataFolder, FolderName, NameOf(home, level));

    public static byte[] Write(GhostTrack track)
    {
        var bytes = new byte[HeaderBytes + SampleBytes * track.Count];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        span[7] = Version;
        span[8] = (byte)(track.Home ? 1 : 0);
        span[9] = (byte)track.Level;
        BinaryPrimitives.WriteUInt16LittleEndian(span[10..], GhostTrack.SamplesPerSecond);
        BinaryPrimitives.WriteSingleLittleEndian(span[12..], track.Seconds);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], track.Count);
        for (int i = 0; i < track.Count; i++) WriteSample(span.Slice(HeaderBytes + i * SampleBytes, SampleBytes), track[i]);
        return bytes;
    }

    /// <summary>The track in <paramref name="bytes"/>, refused with an <see cref="InvalidDataException"/> saying why.</summary>
    public static GhostTrack Read(ReadOnlySpan<byte> bytes, bool home, int level)
    {
        if (bytes.Length < HeaderBytes || !bytes[..7].SequenceEqual(Magic)) throw new InvalidDataException("it is not a ghost file");
        if (bytes[7] != Version) throw new InvalidDataException($"it is a ghost of version {bytes[7]}; this game reads version {Version}");
        bool fileHome = bytes[8] == 1;
        if (bytes[8] > 1 || fileHome != home || bytes[9] != level)
            throw new InvalidDataException($"it belongs to {(fileHome ? "Home" : "Road")} level {bytes[9]}, not {(home ? "Home" : "Road")} level {level}");
        if (BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]) != GhostTrack.SamplesPerSecond)
            throw new InvalidDataException($"it is sampled {BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..])} times a second, not {GhostTrack.SamplesPerSecond}");
        float seconds = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]);
        if (count <= 0 || count > GhostTrack.MostSamples || bytes.Length != HeaderBytes + (long)SampleBytes * count)
            throw new InvalidDataException($"it says it holds {count} samples but is {bytes.Length} bytes long (cut short or added to)");
        if (!float.IsFinite(seconds) || seconds < 0f) throw new InvalidDataException($"its run time {seconds} is no time");
        var track = new GhostTrack(home, level, count) { Seconds = seconds };
        for (int i = 0; i < count; i++)
        {
            var sample = ReadSample(bytes.Slice(HeaderBytes + i * SampleBytes, SampleBytes));
            if (!float.IsFinite(sample.Position.X) || !float.IsFinite(sample.Position.Y) || !float.IsFinite(sample.Position.Z) || sample.Position.Length() > 100_000f)
                throw new InvalidDataException($"sample {i} stands at {sample.Position}, outside any site");
            track.Add(sample);
        }
        return track;
    }

    /// <summary>Writes the track the safe way (temporary file, then rename); a failure is logged and the game goes on.</summary>
    public static bool Save(string path, GhostTrack track, EngineLog log)
    {
        try
        {
            SafeFile.Replace(path, Write(track));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep the best run in {path} ({e.Message}); the best time is kept, the ghost is not.");
            return false;
        }
    }

    /// <summary>The ghost in the file at <paramref name="path"/>, or null when there is none or it is refused (logged).</summary>
    public static GhostTrack? Load(string path, bool home, int level, EngineLog log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            if (SafeFile.ReadAtMost(path, LargestFile) is not { } bytes)
                throw new InvalidDataException($"it is more than {LargestFile} bytes long, more than any run");
            return Read(bytes, home, level);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"The ghost in {path} cannot be used ({e.Message}); the level plays without it.");
            return null;
        }
    }

    /// <summary>A ghost shipped with the game (its demonstration runs), or null when the game has none for the level.</summary>
    public static GhostTrack? LoadShipped(bool home, int level, EngineLog log)
    {
        string name = "Groundworks.Game.ghosts." + NameOf(home, level);
        using var stream = typeof(GhostFile).Assembly.GetManifestResourceStream(name);
        if (stream is null) return null;
        try
        {
            if (SafeFile.ReadAtMost(stream, LargestFile) is not { } bytes) throw new InvalidDataException("it is larger than any run");
            return Read(bytes, home, level);
        }
        catch (InvalidDataException e)
        {
            log.Warning($"The demonstration run {name} cannot be used ({e.Message}).");
            return null;
        }
    }

    private static void WriteSample(Span<byte> span, in GhostSample s)
    {
        span[0] = s.Machine;
        BinaryPrimitives.WriteSingleLittleEndian(span[1..], s.Position.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[5..], s.Position.Y);
        BinaryPrimitives.WriteSingleLittleEndian(span[9..], s.Position.Z);
        var q = Quaternion.Normalize(s.Rotation);
        BinaryPrimitives.WriteInt16LittleEndian(span[13..], Packed(q.X, RotationScale));
        BinaryPrimitives.WriteInt16LittleEndian(span[15..], Packed(q.Y, RotationScale));
        BinaryPrimitives.WriteInt16LittleEndian(span[17..], Packed(q.Z, RotationScale));
        BinaryPrimitives.WriteInt16LittleEndian(span[19..], Packed(q.W, RotationScale));
        for (int j = 0; j < GhostTrack.JointCount; j++) BinaryPrimitives.WriteInt16LittleEndian(span[(21 + 2 * j)..], Packed(s.Angles[j], AngleScale));
    }

    private static GhostSample ReadSample(ReadOnlySpan<byte> span)
    {
        var s = new GhostSample
        {
            Machine = span[0],
            Position = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(span[1..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[5..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[9..])),
        };
        var q = new Quaternion(
            BinaryPrimitives.ReadInt16LittleEndian(span[13..]) / RotationScale,
            BinaryPrimitives.ReadInt16LittleEndian(span[15..]) / RotationScale,
            BinaryPrimitives.ReadInt16LittleEndian(span[17..]) / RotationScale,
            BinaryPrimitives.ReadInt16LittleEndian(span[19..]) / RotationScale);
        s.Rotation = q.LengthSquared() > 0.5f ? Quaternion.Normalize(q) : Quaternion.Identity;
        for (int j = 0; j < GhostTrack.JointCount; j++) s.Angles[j] = BinaryPrimitives.ReadInt16LittleEndian(span[(21 + 2 * j)..]) / AngleScale;
        return s;
    }

    private static short Packed(float value, float scale) => (short)Math.Clamp(MathF.Round(value * scale), short.MinValue, short.MaxValue);
}

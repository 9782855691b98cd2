/*
 * Checks recorded ghost tracks in memory, as bytes and on disk. Track builds a made-up Road level
 * 4 recording, which the tests write and read back, sample between its entries, damage as bytes,
 * or save and load in a temporary folder. The environment and level given on reading must match
 * those the track was made with. On a mismatch Read throws with the reason, while Load returns
 * null and writes to the log.
 */
using System.Numerics;
using Groundworks.Game.Level.Ghosts;

namespace Groundworks.Game.Tests.Level;

public class GhostFileTests
{
    /// <summary>
    /// Samples stand 1/20 second apart, so the usual 40 last 2 seconds. The machine number changes
    /// from 1 to 2 halfway, at sample 20.
    /// </summary>
    private static GhostTrack Track(int samples = 40)
    {
        var track = new GhostTrack(home: false, level: 4) { Seconds = samples / 20f };
        for (int i = 0; i < samples; i++)
        {
            var sample = new GhostSample
            {
                Machine = (byte)(i < samples / 2 ? 1 : 2),
                Position = new Vector3(100f + i * 0.37f, 0.5f, -40f - i * 0.11f),
                Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f),
            };
            sample.Angles[0] = 179f - i * 0.5f;
            sample.Angles[1] = -45.5f;
            track.Add(sample);
        }
        return track;
    }

    [Fact]
    public void A_track_written_and_read_back_keeps_every_sample_within_a_millimetre_and_a_tenth_of_a_degree()
    {
        var track = Track();
        var read = GhostFile.Read(GhostFile.Write(track), home: false, level: 4);
        Assert.Equal((track.Count, track.Seconds), (read.Count, read.Seconds));
        for (int i = 0; i < track.Count; i++)
        {
            Assert.Equal(track[i].Machine, read[i].Machine);
            Assert.True(Vector3.Distance(track[i].Position, read[i].Position) < 1e-3f);
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(track[i].Rotation, read[i].Rotation)) > 0.99999f);
            for (int j = 0; j < GhostTrack.JointCount; j++) Assert.Equal(track[i].Angles[j], read[i].Angles[j], 0.01f);
        }
    }

    [Fact]
    public void Between_samples_the_pose_is_interpolated_the_short_way_round_and_holds_at_a_change_of_machine()
    {
        var track = Track();
        // 0.025 s is halfway between samples 0 and 1: X has gained half of 0.37, and the angle
        // lies midway between 179 and 178.5.
        Assert.True(track.PoseAt(0.025f, out var half));
        Assert.Equal(100f + 0.185f, half.Position.X, 0.001f);
        Assert.Equal(178.75f, half.Angles[0], 0.01f);
        // This time falls between sample 19, the last of machine 1, and sample 20, the first of
        // machine 2; the earlier machine must still be reported.
        Assert.True(track.PoseAt(19.5f / 20f, out var atChange));
        Assert.Equal(1, atChange.Machine);
        Assert.True(track.PoseAt(100f, out var after));
        Assert.Equal(track[track.Count - 1].Position, after.Position);
    }

    /// <summary>
    /// Pairs the words the refusal must contain with a change to a valid file. Byte 7 is checked as
    /// the version, byte 8 as the environment (1 is Home) and byte 9 as the level. One byte too
    /// many is refused in the same words as three too few.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "not a ghost file", b => "{\"level\": 3}"u8.ToArray() },
        { "not a ghost file", b => [] },
        { "version 7", b => { b[7] = 7; return b; } },
        { "belongs to Home level 4", b => { b[8] = 1; return b; } },
        { "belongs to Road level 5", b => { b[9] = 5; return b; } },
        { "cut short", b => b[..^3] },
        { "cut short", b => [.. b, 0] },
        { "outside any site", b => { BitConverter.GetBytes(float.NaN).CopyTo(b, 20 + 1); return b; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_saying_why(string why, Func<byte[], byte[]> damage)
    {
        var error = Assert.Throws<InvalidDataException>(() => GhostFile.Read(damage(GhostFile.Write(Track())), home: false, level: 4));
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gw-ghost-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var log = new Engine.App.EngineLog(null, false);
            string path = GhostFile.PathOf(folder, home: false, 4);
            Assert.True(GhostFile.Save(path, Track(10), log));
            Assert.True(GhostFile.Save(path, Track(60), log));
            Assert.Equal(60, GhostFile.Load(path, home: false, 4, log)!.Count);
            // A temporary file left beside the saved one would turn up here as a second entry.
            Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
            Assert.Null(GhostFile.Load(path, home: true, 4, log));
            Assert.True(log.Contains("cannot be used"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Checks the recorded ghost of a run: encoding, decoding with checks, replay by time and the limit
 * on its length. The Track helper records a simple path for level 3 and vehicle 2, and tests pass
 * its bytes to Decode, which needs the same level and vehicle. Decode returns null with a reason
 * for a refused record and an empty reason for a good one.
 */
using System.Buffers.Binary;
using System.Numerics;
using Skyhaul.Game.Play.Ghosts;

namespace Skyhaul.Game.Tests.Play;

public sealed class GhostTrackTests
{
    private static GhostTrack Track(int poses = 50)
    {
        var track = new GhostTrack(3, 2, 0.02f);
        // Pose i lies at (i, 1, -2i) and is turned by 0.01 i radians, so expected values can be
        // worked out from the index.
        for (var i = 0; i < poses; i++)
            track.Add(new Vector3(i, 1f, -2f * i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f * i));
        return track;
    }

    [Fact]
    public void A_track_reads_back_as_it_was_written_and_replays_between_steps()
    {
        var back = GhostTrack.Decode(Track().Encode(), 3, 2, out var reason)!;
        Assert.Equal("", reason);
        Assert.Equal(50, back.Count);
        Assert.Equal(new Vector3(49f, 1f, -98f), back[49].Position);
        // With 0.02 s between poses, 0.21 s is step 10.5, halfway between (10, 1, -20) and (11, 1,
        // -22). Times outside the track give its first or last pose.
        Assert.Equal(new Vector3(10.5f, 1f, -21f), back.At(0.21f).Position);
        Assert.Equal(back[49].Position, back.At(100f).Position);
        Assert.Equal(back[0].Position, back.At(-1f).Position);
    }

    [Theory]
    [InlineData("another level")]
    [InlineData("another vehicle")]
    [InlineData("another version")]
    [InlineData("cut short")]
    [InlineData("a pose not a number")]
    [InlineData("a rotation not a rotation")]
    [InlineData("a pose count past the limit")]
    [InlineData("a step of zero")]
    [InlineData("a step below zero")]
    [InlineData("a step of a second")]
    [InlineData("a step not a number")]
    [InlineData("one pose")]
    public void A_track_that_is_not_whole_and_sane_is_refused_with_a_reason(string damage)
    {
        var bytes = Track().Encode();
        var (level, vehicle) = (3, 2);
        switch (damage)
        {
            // For these two cases the bytes stay whole; the caller asks for a level or vehicle
            // that the track was not recorded for.
            case "another level": level = 4; break;
            case "another vehicle": vehicle = 1; break;
            case "another version": BinaryPrimitives.WriteInt32LittleEndian(bytes, 2); break;
            case "cut short": bytes = bytes[..^4]; break;
            // The header takes 20 bytes, with the step at 12 and the pose count at 16. A pose
            // takes 28: three floats of position, then four of rotation. So 20 + 28 * 7 = 216 is
            // the position of pose 7, and 12 further on its rotation begins.
            case "a pose not a number": BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(20 + 28 * 7), float.NaN); break;
            case "a rotation not a rotation": BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(20 + 28 * 7 + 12), 5f); break;
            case "a pose count past the limit": BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), GhostTrack.MaxPoses + 1); break;
            case "a step of zero": BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), 0f); break;
            case "a step below zero": BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), -0.02f); break;
            case "a step of a second": BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), 1f); break;
            case "a step not a number": BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(12), float.NaN); break;
            default: bytes = Track(1).Encode(); break; // a single pose is no track to replay
        }

        Assert.Null(GhostTrack.Decode(bytes, level, vehicle, out var reason));
        Assert.NotEqual("", reason);
    }

    [Fact]
    public void A_track_stops_growing_at_its_limit_so_its_record_stays_bounded()
    {
        // The ten poses past the limit are dropped without an error.
        var track = Track(GhostTrack.MaxPoses + 10);
        Assert.True(track.IsFull);
        Assert.Equal(GhostTrack.MaxPoses, track.Count);
        Assert.True(track.Encode().Length < Platform.Replays.RecordStore.MaxBytes);
    }
}

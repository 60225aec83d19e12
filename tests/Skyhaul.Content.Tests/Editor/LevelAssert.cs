using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Tests.Editor;

internal static class LevelAssert
{
    /// <summary>Equal field by field and list by list, element-wise; the file's hash aside.</summary>
    public static void Same(LevelDefinition expected, LevelDefinition actual)
    {
        Assert.Equal(expected.Track, actual.Track);
        Assert.Equal(expected.Checkpoints, actual.Checkpoints);
        Assert.Equal(expected.CrashZones, actual.CrashZones);
        Assert.Equal(expected.Targets, actual.Targets);
        Assert.Equal(expected.Balloons, actual.Balloons);
        Assert.Equal(expected.Markers, actual.Markers);
        Assert.Equal(expected.Traffic, actual.Traffic);
        // The lists are equal: what is left to compare is every other field, whatever fields a later format adds.
        Assert.Equal(expected with
        {
            FileHash = actual.FileHash, Track = actual.Track, Checkpoints = actual.Checkpoints, CrashZones = actual.CrashZones,
            Targets = actual.Targets, Balloons = actual.Balloons, Markers = actual.Markers, Traffic = actual.Traffic,
        }, actual);
    }
}

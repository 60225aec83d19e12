using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Proving;
using Skyhaul.Game.Progress;

using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Editor;

/// <summary>
/// A saved level given a proof made by hand, so that the level choice lists it: the tests of saving look at the files
/// the game reads, and the game reads only published own levels (with their proof's medals for their par).
/// </summary>
internal static class SavedAndPublished
{
    public static void Publish(string dataFolder, EditorDocument saved) =>
        Assert.Null(LevelPublishing.Publish(dataFolder, saved.FileName!,
            HandMadeProof.Of(saved.FileName!, saved.Level.FileHash, new ParTimes(30f, 40f, 60f))));
}

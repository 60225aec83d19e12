/*
 * Checks how a shelf of levels grows and how the holder returned by GameCatalog.Register passes
 * its current shelf on to the engine. A shelf is extended by making a new one, and the engine sees
 * the change once that shelf is assigned to the holder. Reopen replaces the current shelf with one
 * made from the shipped levels and the published ones in the data folder.
 */
using Skyhaul.Content.Editor.Document;
using Skyhaul.Content.Levels;
using Skyhaul.Content.Proving;
using Skyhaul.Content.Tests.Proving;
using Skyhaul.Game.Progress;
using Skyhaul.Testing;

namespace Skyhaul.Content.Tests.Editor;

/// <summary>The content a game's scenes read, swapped while it runs: a draft to drive, a newly saved level to choose.</summary>
public sealed class ContentSourceTests
{
    [Fact]
    public void WithLevel_AddsTheLevelAsTheLastOwnOne()
    {
        var draft = EditorDocument.New("Draft").Level;

        var shelf = ContentShelf.Shipped.WithLevel(draft, "draft.json");

        Assert.Same(draft, shelf.Levels[^1]);
        Assert.Equal(ShippedLevels.Count + 1, shelf.Levels.Count);
        var entry = shelf.Manifest.Levels[^1];
        Assert.Equal((ShippedLevels.Count + 1, "Draft", "draft.json", true), (entry.Number, entry.Name, entry.File, entry.IsOwn));
        // A second level of the same name under another file name is added beside the first, not
        // put in its place.
        Assert.Equal(ShippedLevels.Count + 2, shelf.WithLevel(draft, "again.json").Levels.Count);
        // WithLevel returns a new shelf; the shared shipped one keeps its count.
        Assert.Equal(ShippedLevels.Count, ContentShelf.Shipped.Levels.Count);
    }

    [Fact]
    public void TheGamesContent_IsTheHoldersCurrentShelf_HandedToTheEngineWhenItChanges_AndTheEditorIsAScene()
    {
        using var game = new TestGame();

        var content = GameCatalog.Register(game.Engine);

        Assert.Same(ContentShelf.Shipped, content.Current);
        var withDraft = content.Current.WithLevel(EditorDocument.New("Draft").Level, "draft.json");
        content.Current = withDraft;
        Assert.Same(withDraft.Manifest, ContentManifest.Of(game.Engine));
        // The draft was only put on the shelf, not saved, so reopening drops it and the engine
        // gets the shipped manifest again.
        content.Reopen();
        Assert.Same(ContentShelf.Shipped.Manifest, ContentManifest.Of(game.Engine));
        Assert.True(game.Engine.Scenes.IsRegistered(SceneNames.Editor));
    }

    [Fact]
    public void Reopen_FindsALevelSavedSinceTheGameStarted()
    {
        var data = Directory.CreateTempSubdirectory("skyhaul-reopen-").FullName;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its data folder.
            using var game = new TestGame(dataFolder: data);
            var content = GameCatalog.Register(game.Engine);
            var fresh = EditorDocument.New("Fresh");
            // Saving comes first: the publish below names the file, and its proof carries the hash
            // of the saved level.
            fresh.SaveAs(data, "fresh");
            // The level choice lists it once a proof publishes it.
            Assert.Null(LevelPublishing.Publish(data, "fresh.json", ProofFixtures.HandMade("fresh.json", fresh.Level.FileHash, new ParTimes(30f, 40f, 90f))));

            content.Reopen();

            Assert.Equal("fresh.json", content.Current.Manifest.Levels[^1].File);
            Assert.Same(content.Current.Manifest, ContentManifest.Of(game.Engine));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

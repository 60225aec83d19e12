/*
 * Checks when the scene loader switches scenes and what survives the switch. TwoScenes registers
 * Splash and Menu, each with a Recorder that adds its label and event to one shared journal. The
 * tests request a load, run frames by hand and then read the current scene and the journal.
 */
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Scenes;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Splash is registered first, which makes it the scene that LoadFirst opens. The caller
    /// disposes the game.
    /// </summary>
    private static TestGame TwoScenes(List<string> journal) => new TestGame()
        .WithScene("Splash", scene => scene.CreateObject("splash").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "splash"; }))
        .WithScene("Menu", scene => scene.CreateObject("menu").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "menu"; }));

    [Fact]
    public void DirectLoad_SwitchesAtTheEndOfTheRequestFrame()
    {
        var journal = new List<string>();
        using var game = TwoScenes(journal);
        game.Engine.Scenes.LoadFirst();
        Assert.Equal("Splash", game.Engine.Scenes.BuildOrder[0]);
        game.Frame();

        game.Engine.Scenes.Load("Menu");
        Assert.Equal("Splash", game.CurrentScene.Name);
        // Drops the entries from start-up and the first frame, so only the frame of the switch is
        // compared.
        journal.Clear();
        game.Frame();
        Assert.Equal("Menu", game.CurrentScene.Name);
        // Splash still gets its full frame and is torn down before Menu is created. Step entries
        // are left out because the order of the switch does not depend on them.
        Assert.Equal(["splash.frame", "splash.after", "splash.deactivated", "splash.destroyed", "menu.created", "menu.activated"],
            journal.Where(e => !e.EndsWith(".step")));
    }

    [Fact]
    public void BackgroundLoad_KeepsTheOldSceneRunningForAFrame()
    {
        var journal = new List<string>();
        using var game = TwoScenes(journal);
        game.Engine.Scenes.LoadFirst();
        game.Engine.Scenes.LoadInBackground("Menu");
        game.Frame();
        Assert.Equal("Splash", game.CurrentScene.Name);
        // A background load needs this second frame, where a direct load switches in the first.
        game.Frame();
        Assert.Equal("Menu", game.CurrentScene.Name);
    }

    [Fact]
    public void LaterRequest_ReplacesAnEarlierOne()
    {
        var journal = new List<string>();
        using var game = TwoScenes(journal);
        game.Engine.Scenes.LoadFirst();
        game.Engine.Scenes.LoadInBackground("Menu");
        game.Engine.Scenes.Load("Splash");
        // Three frames are more than the background load of Menu would need, so a request that was
        // still alive would show.
        game.Frames(3);
        Assert.Equal("Splash", game.CurrentScene.Name);
        Assert.DoesNotContain("menu.created", journal);
    }

    [Fact]
    public void Survivor_OutlivesTheLoad_AndUnknownSceneIsLoggedAndIgnored()
    {
        var journal = new List<string>();
        using var game = TwoScenes(journal);
        game.Engine.Scenes.LoadFirst();
        var service = game.Spawn("service");
        service.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "service"; });
        // Must be marked before the load, since the switch destroys the old scene's other objects.
        service.KeepAcrossSceneLoads();

        game.Engine.Scenes.Load("Menu");
        game.Frame();
        game.Engine.Scenes.Load("Nowhere");
        game.Frame();

        Assert.Equal("Menu", game.CurrentScene.Name);
        Assert.True(service.ActiveInScene);
        Assert.DoesNotContain("service.destroyed", journal);
        Assert.Same(service, game.Engine.FindByName("service"));
        Assert.Contains(game.LogLines, line => line.Contains("'Nowhere'"));
    }
}

using Skyhaul.Content.Scenes;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Ads;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;
using Skyhaul.Testing.Runs;

namespace Skyhaul.Content.Tests.Play;

/// <summary>An interstitial asked for on the way into a run holds the game under it: the run loses no time to it.</summary>
public sealed class FullScreenAdRunTests
{
    [Fact]
    public void NextLevel_WithAnAdThatStaysSixSeconds_StartsTheLevelWithNothingTakenFromItsClock()
    {
        using var results = new ResultsScreen(new MobileServicesOptions
        {
            AdSettings = new AdMediationSettings
            {
                Adapters = [new AdapterSettings { Network = "AdMob", Interstitial = new AdPlacementSettings { Order = 1, FillRate = 1f, LoadSeconds = 0.1f } }],
            },
        });
        var game = results.Game;
        results.Open(ResultKeys.Completed(20), level: 1);
        game.Seconds(0.5f);

        game.Click(GameOverScene.NextButtonName);
        Assert.Equal("AdMob", MobileServices.Of(game.Engine).Ads.FullScreenAd?.Network);
        game.Seconds(6f);
        Assert.Equal(SceneNames.GameOver, game.CurrentScene.Name);
        game.Tap(Key.Escape);
        Assert.Null(MobileServices.Of(game.Engine).Ads.FullScreenAd);

        Assert.True(game.Until(() => game.CurrentScene.Name == SceneNames.GamePlay, FinalGameOver.LeaveDelay + 0.5f));
        var countdown = game.CurrentScene.AllObjects().Single(o => o.Name == GamePlayHud.CountdownTextName).GetComponent<TextLabel>()!;
        Assert.True(game.Until(() => countdown.Text == "GO", 4f));

        // The clock runs from the run's first frame, under the countdown: at "GO" three seconds of it are gone, as in
        // a run no ad came before, and not a second more.
        var run = HudCameraScript.instance!;
        var levelTime = run.levels[1].levelTime;
        Assert.InRange(run.mytime, levelTime - 3f - 0.1f, levelTime - 3f + 0.05f);
    }
}

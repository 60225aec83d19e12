/*
 * Shows that a full-screen ad freezes the game's steps, frame time and both kinds of wait, and
 * that they resume with the time they had left. A component starts two one-second waits, the ad
 * opens halfway through them, and the Escape key closes it. The same path is run for an
 * interstitial and for a rewarded video.
 */
using System.Collections;
using Skyhaul.Platform.Input;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Timing;

namespace Skyhaul.Platform.Tests.Services;

/// <summary>A full-screen ad stops the game under it, as it does on a phone, and the back key closes it.</summary>
public sealed class FullScreenAdHoldTests
{
    /// <summary>
    /// Records what the game lets through: names of finished waits in Done, and the sum of frame
    /// times in FrameSeconds. Begin must be called to start the waits.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<string> Done = [];
        public float FrameSeconds;

        public void Begin()
        {
            StartSequence(After(Wait.ForSeconds(1f), "scaled"));
            StartSequence(After(Wait.ForRealSeconds(1f), "real"));
        }

        protected override void OnFrame() => FrameSeconds += Time.DeltaTime;

        private IEnumerator After(Wait wait, string name)
        {
            yield return wait;
            Done.Add(name);
        }
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void WhileAFullScreenAdShows_GameTimeAndRealTimeWaitsStandStill_AndGoOnWhereTheyWereAfterwards(string kind)
    {
        using var rig = new ServiceRig(new MobileServicesOptions { AdSettings = TestAds.Settings(), HouseAds = [TestAds.Creative] });
        rig.Services.Ads.Initialize();
        rig.Frame();
        var waiter = rig.Engine.Scenes.Current.CreateObject("Waiter").AddComponent<Waiter>();
        rig.Frame();
        waiter.Begin();
        // Half of each one-second wait is used up here. After the ad, 0.4 s brings them to about
        // 0.9 s, still unfinished, and 0.2 s more takes them past the end.
        rig.Seconds(0.5f);
        var steps = rig.Engine.Time.StepCount;
        var gameSeconds = waiter.FrameSeconds;

        var ads = rig.Services.Ads.InterstitialAdvertisers[0];
        if (kind == "interstitial")
            ads.ShowInterstitial(null);
        else
            ads.ShowRewardedVideo(null);
        // Six seconds is far more than the half second left, so a wait that kept running under the
        // ad would show up in Done.
        rig.Seconds(6f);

        Assert.Empty(waiter.Done);
        Assert.Equal(steps, rig.Engine.Time.StepCount);
        Assert.Equal(gameSeconds, waiter.FrameSeconds);

        rig.Engine.Input.SetKey(Key.Escape, true);
        rig.Frame();
        rig.Engine.Input.SetKey(Key.Escape, false);
        Assert.Null(rig.Services.Ads.FullScreenAd);
        rig.Seconds(0.4f);
        Assert.Empty(waiter.Done);
        rig.Seconds(0.2f);

        // Sorted before comparing, because which of the two waits finishes first does not matter
        // here.
        Assert.Equal(["real", "scaled"], waiter.Done.Order());
        Assert.True(rig.Engine.Time.StepCount > steps);
    }
}

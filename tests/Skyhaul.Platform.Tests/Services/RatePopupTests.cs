/*
 * Checks when the rate popup may appear and what each answer leaves behind. Each call to Start on
 * the same folder is one session, so disposing a rig and starting another plays the part of
 * quitting and reopening the game, with the counts and the answer carried over on disk. Within a
 * session the tests raise the custom event count, ask for the popup, run a frame so that it is
 * built, and then click a button or press a key.
 */
using Skyhaul.Platform.Ui;
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Rating;
using Skyhaul.Platform.Tests.Storage;

namespace Skyhaul.Platform.Tests.Services;

public sealed class RatePopupTests
{
    /// <summary>
    /// Both minimums must be reached: two sessions and one custom event. The counts in the tests
    /// below are worked out from these values.
    /// </summary>
    private static readonly RatePopupSettings Settings = new() { MinSessions = 2, MinCustomEvents = 1, StoreUrl = "https://example.com/skyhaul" };

    private static ServiceRig Start(string folder) => new(new MobileServicesOptions { RatePopup = Settings }, folder);

    [Fact]
    public void Popup_WaitsForItsSessionsAndCustomEvents_ThenShowsOncePerSession()
    {
        using var folder = new TempFolder();
        using (var first = Start(folder.Path))
        {
            first.Services.Rating.IncreaseCustomEvents();
            // The event minimum is met here but this is only session 1 of 2, so the request is
            // ignored.
            first.Services.Rating.ShowRatePopup();
            Assert.False(first.Services.Rating.IsShowing);
        }
        using (var second = Start(folder.Path))
        {
            // The second start makes two sessions, and the event raised in the first run is still
            // counted, so both minimums are now met.
            Assert.Equal((2, 1), (second.Services.Rating.Sessions, second.Services.Rating.CustomEvents));
            second.Services.Rating.ShowRatePopup();
            second.Frame();
            Assert.NotNull(second.Find("Rate Popup"));
            Assert.Equal("Rate Popup", second.ScreenUnder(new(5f, 5f)));

            second.Click("No Thanks");
            second.Services.Rating.ShowRatePopup();
            second.Frame();
            Assert.Null(second.Find("Rate Popup"));
        }
        using var third = Start(folder.Path);
        Assert.Equal(RatePopupAnswer.Declined, third.Services.Rating.Answer);
        // By count alone this run qualifies, with three sessions and one event; the stored refusal
        // is what keeps the conditions unmet.
        Assert.False(third.Services.Rating.ConditionsMet);
    }

    [Fact]
    public void Later_StartsTheCountsAfresh_AndRateNow_OpensTheStorePageForGood()
    {
        using var folder = new TempFolder();
        // Two empty sessions come first, so the next start is the third and only the custom event
        // is still missing.
        for (var session = 0; session < 2; session++)
            Start(folder.Path).Dispose();
        using (var rig = Start(folder.Path))
        {
            rig.Services.Rating.IncreaseCustomEvents();
            rig.Services.Rating.ShowRatePopup();
            rig.Frame();
            rig.Click("Rate Later");
            // Later sets both counts to zero and records no answer, so the popup can come back
            // once the minimums are reached again.
            Assert.Equal((0, 0, RatePopupAnswer.None), (rig.Services.Rating.Sessions, rig.Services.Rating.CustomEvents, rig.Services.Rating.Answer));
        }
        using (var rig = Start(folder.Path))
        {
            rig.Services.Rating.IncreaseCustomEvents();
            // This is session 1 since the reset, so one event is not enough. The next run is
            // session 2 and finds that event stored, which is why it can show the popup without
            // raising another.
            Assert.False(rig.Services.Rating.ConditionsMet);
        }
        using (var rig = Start(folder.Path))
        {
            rig.Services.Rating.ShowRatePopup();
            rig.Frame();
            rig.Click("Rate Now");
            Assert.Equal([new Uri(Settings.StoreUrl)], rig.Links.Opened);
        }
        using var after = Start(folder.Path);
        Assert.Equal(RatePopupAnswer.Rated, after.Services.Rating.Answer);
    }

    [Fact]
    public void Popup_IsLaidOutAsTheGamesDialogs_ChoicesInOneRow_RateNowFocusedOnTheRight_EscapeForLater()
    {
        using var folder = new TempFolder();
        Start(folder.Path).Dispose();
        using var rig = Start(folder.Path);
        rig.Services.Rating.IncreaseCustomEvents();
        rig.Services.Rating.ShowRatePopup();
        rig.Frame();

        var choices = new[] { RatePopup.NeverButtonName, RatePopup.LaterButtonName, RatePopup.RateButtonName }
            .Select(name => rig.Find(name)!.GetComponent<UiRect>()!.ScreenRect).ToArray();
        Assert.All(choices, rect => Assert.Equal(choices[0].Y, rect.Y));
        Assert.True(choices[0].X < choices[1].X && choices[1].X < choices[2].X, "the choices run No thanks, Later, Rate Now");
        Assert.Equal(RatePopup.RateButtonName, rig.Engine.Ui.Focused?.Object.Name);

        rig.Tap(Platform.Input.Key.Escape);
        rig.Frame();
        Assert.Null(rig.Find(RatePopup.ObjectName));
        // Escape leaves the same state as the Later button: the sessions start again from zero, no
        // answer is stored and no link is opened.
        Assert.Equal((0, RatePopupAnswer.None), (rig.Services.Rating.Sessions, rig.Services.Rating.Answer));
        Assert.Empty(rig.Links.Opened);
    }
}

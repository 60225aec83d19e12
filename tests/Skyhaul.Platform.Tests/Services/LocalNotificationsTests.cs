/*
 * Follows a scheduled notification from sending, through the pending list, to delivery as a toast
 * and through the desktop notifier. Time is moved by hand on a manual clock, and a frame must run
 * afterwards before anything that is due gets delivered. The clock and the recording notifier
 * belong to the test and not to the game, so several games started in one test share them, which
 * lets time pass between two runs.
 */
using Skyhaul.Platform.Services;
using Skyhaul.Platform.Services.Notifications;
using Skyhaul.Platform.Tests.Storage;

namespace Skyhaul.Platform.Tests.Services;

public sealed class LocalNotificationsTests
{
    private readonly ManualClock _clock = new();
    private readonly RecordingNotifier _notifier = new();

    /// <summary>
    /// Without a folder nothing outlasts the game; tests about restarts pass the same folder to
    /// each start.
    /// </summary>
    private ServiceRig Start(string? folder = null) => new(new MobileServicesOptions { Clock = _clock, Notifier = _notifier }, folder);

    [Fact]
    public void ANotification_IsDeliveredWhenItsTimeComes_AsAToastAndThroughTheNotifier()
    {
        using var rig = Start();
        var notifications = rig.Services.Notifications;

        var id = notifications.SendNotification("Skyhaul", "The sky is waiting", TimeSpan.FromHours(24), "icon_0", "icon_1", "from the reminder");
        var pending = Assert.Single(notifications.Pending);
        Assert.Equal(new ScheduledNotification(id, "Skyhaul", "The sky is waiting", _clock.Now.AddHours(24), "icon_0", "icon_1", "from the reminder"), pending);

        // One second short of the 24 hours nothing may be delivered. The next second lands exactly
        // on the due time, so a notification is due at that moment and not only after it.
        _clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        rig.Frame();
        Assert.Empty(notifications.Delivered);

        _clock.Advance(TimeSpan.FromSeconds(1));
        rig.Frame();
        Assert.Equal([pending], notifications.Delivered);
        Assert.Empty(notifications.Pending);
        Assert.Equal([("Skyhaul", "The sky is waiting")], _notifier.Shown);
        Assert.Equal("The sky is waiting", rig.Find("Toast")!.FindDescendant("Text")!.GetComponent<Platform.Ui.TextLabel>()!.Text);

        // The toast goes away by itself within about four seconds.
        rig.Seconds(4.1f);
        Assert.Null(rig.Find("Toast"));
    }

    [Fact]
    public void Initialize_CancelsEveryPendingNotification_OnlyWhenAskedTo()
    {
        using var rig = Start();
        var notifications = rig.Services.Notifications;
        notifications.SendNotification("a", "a", TimeSpan.FromMinutes(5), "", "", "");
        notifications.SendNotification("b", "b", TimeSpan.FromMinutes(1), "", "", "");

        notifications.Initialize(cancelPending: false);
        // "a" was sent first but is due in five minutes, "b" in one: the pending list is sorted by
        // due time, not by sending order.
        Assert.Equal(["b", "a"], notifications.Pending.Select(n => n.Title));
        notifications.Initialize(cancelPending: true);

        Assert.Empty(notifications.Pending);
        // Well past both due times, so a notification that had merely been hidden from the list
        // would be delivered now.
        _clock.Advance(TimeSpan.FromHours(1));
        rig.Frame();
        Assert.Empty(notifications.Delivered);
    }

    [Fact]
    public void PendingNotifications_OutlastTheRun_AndOnesWhoseTimePassedMeanwhileComeAtTheNextStart()
    {
        using var folder = new TempFolder();
        using (var first = Start(folder.Path))
        {
            first.Services.Notifications.SendNotification("soon", "s", TimeSpan.FromMinutes(10), "", "", "");
            first.Services.Notifications.SendNotification("later", "l", TimeSpan.FromDays(2), "", "", "");
        }
        // An hour later "soon", due after ten minutes, is overdue, while "later" still has almost
        // two days to go.
        _clock.Advance(TimeSpan.FromHours(1));

        using var second = Start(folder.Path);
        // Cancelling drops only what is still in the future: "later" disappears, but the overdue
        // "soon" is delivered all the same.
        second.Services.Notifications.Initialize(cancelPending: true);
        second.Frame();

        Assert.Equal(["soon"], second.Services.Notifications.Delivered.Select(n => n.Title));
        Assert.Empty(second.Services.Notifications.Pending);
        // The second game is still open here, so the delivery and the cancellation must already
        // have been written to the folder, without waiting for its disposal.
        using var third = Start(folder.Path);
        Assert.Empty(third.Services.Notifications.Pending);
    }

    [Fact]
    public void AFailingNotifier_LeavesTheToast_AndALogLine()
    {
        using var rig = Start();
        _notifier.Fails = true;
        // With no delay the notification is due at once and goes out on the next frame. The toast
        // does not depend on the notifier succeeding.
        rig.Services.Notifications.SendNotification("t", "x", TimeSpan.Zero, "", "", "");

        rig.Frame();

        Assert.NotNull(rig.Find("Toast"));
        Assert.Contains(rig.LogLines, l => l.Contains("the notifier failed (no notification daemon)"));
    }
}

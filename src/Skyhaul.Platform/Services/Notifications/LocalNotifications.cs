using System.Globalization;
using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Services.Records;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Notifications;

/// <summary>
/// Local notifications: scheduled with a delay from now and delivered when their time comes while the game runs, as a
/// toast in the game and, where the desktop has a notifier, in its notification area too. Pending ones are kept in
/// the data folder, so that one whose time passed while the game was closed is delivered at the next start.
/// </summary>
/// <remarks>Times are wall-clock times from the clock given to the services.</remarks>
public sealed class LocalNotifications
{
    public const string RecordFileName = "notifications.json";

    private readonly Engine _engine;
    private readonly Toasts _toasts;
    private readonly INotifier? _notifier;
    private readonly TimeProvider _clock;
    private readonly ServiceRecordFile<NotificationsRecord> _file;
    private readonly NotificationsRecord _record;
    private readonly List<ScheduledNotification> _missed;
    private readonly List<ScheduledNotification> _delivered = [];

    internal LocalNotifications(Engine engine, Toasts toasts, INotifier? notifier, TimeProvider clock, string? dataFolder)
    {
        _engine = engine;
        _toasts = toasts;
        _notifier = notifier;
        _clock = clock;
        _file = new ServiceRecordFile<NotificationsRecord>(dataFolder, RecordFileName, engine.Log.Write);
        _record = _file.Load();
        SortPending();
        // Those whose time came while the game was closed are no longer scheduled: they are delivered late, at the
        // first frame, whatever an initialisation cancels meanwhile.
        var now = clock.GetUtcNow();
        _missed = _record.Pending.Where(n => n.Due <= now).ToList();
        if (_missed.Count > 0)
        {
            _record.Pending.RemoveAll(_missed.Contains);
            _file.Save(_record);
        }
    }

    /// <summary>The notifications still to come, soonest first.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => _record.Pending;

    /// <summary>Delivered since the start, in order.</summary>
    public IReadOnlyList<ScheduledNotification> Delivered => _delivered;

    /// <summary>Prepares the notifications; with <paramref name="cancelPending"/>, every scheduled one is cancelled.</summary>
    public void Initialize(bool cancelPending)
    {
        if (cancelPending)
            CancelAll();
    }

    /// <summary>Schedules a notification <paramref name="delay"/> from now; returns its id.</summary>
    public int SendNotification(string title, string text, TimeSpan delay, string smallIcon, string largeIcon, string customData)
    {
        var notification = new ScheduledNotification(_record.NextId++, title, text, _clock.GetUtcNow() + delay, smallIcon, largeIcon, customData);
        _record.Pending.Add(notification);
        SortPending();
        _file.Save(_record);
        return notification.Id;
    }

    public void CancelAll()
    {
        if (_record.Pending.Count == 0)
            return;
        _record.Pending.Clear();
        _file.Save(_record);
    }

    /// <summary>Delivers what is due; run once a frame (and costs nothing while nothing is due).</summary>
    internal void DeliverDue()
    {
        if (_missed.Count > 0)
        {
            foreach (var late in _missed)
                Deliver(late);
            _missed.Clear();
        }
        var pending = _record.Pending;
        var now = _clock.GetUtcNow();
        var dueCount = 0;
        while (dueCount < pending.Count && pending[dueCount].Due <= now)
            dueCount++;
        if (dueCount == 0)
            return;
        var due = pending.GetRange(0, dueCount);
        pending.RemoveRange(0, dueCount);
        _file.Save(_record);
        foreach (var notification in due)
            Deliver(notification);
    }

    // Soonest first, so that what is due is always a run at the start.
    private void SortPending() => _record.Pending.Sort((a, b) => a.Due.CompareTo(b.Due));

    private void Deliver(ScheduledNotification notification)
    {
        _delivered.Add(notification);
        _toasts.Show(notification.Title, notification.Text, Icon.Clock);
        if (_notifier is not null && !_notifier.TryNotify(notification.Title, notification.Text, out var failure))
            _engine.Log.Write($"Notification {notification.Id.ToString(CultureInfo.InvariantCulture)} reached only the game: the notifier failed ({failure}).");
    }
}

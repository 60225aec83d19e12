namespace Skyhaul.Platform.Services.Notifications;

/// <summary>The notifications still to come, kept between runs.</summary>
internal sealed class NotificationsRecord
{
    public int NextId { get; set; } = 1;
    public List<ScheduledNotification> Pending { get; set; } = [];
}

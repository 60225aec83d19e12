using Skyhaul.Platform.Services.Records;

namespace Skyhaul.Platform.Services.Notifications;

/// <summary>The notifications still to come, kept between runs.</summary>
internal sealed class NotificationsRecord : IServiceRecord
{
    public int NextId { get; set; } = 1;
    public List<ScheduledNotification> Pending { get; set; } = [];

    // The reader checks the properties themselves, not the entries of the list.
    public string? FindDamage() => Pending.Any(notification => notification is null) ? "a pending notification is empty" : null;
}

namespace Skyhaul.Platform.Services.Notifications;

/// <summary>A local notification waiting for its time.</summary>
public sealed record ScheduledNotification(
    int Id, string Title, string Text, DateTimeOffset Due, string SmallIcon, string LargeIcon, string CustomData);

namespace Skyhaul.Platform.Services.Notifications;

/// <summary>The desktop's own notification area, where there is one.</summary>
public interface INotifier
{
    /// <summary>Shows a notification; false with the reason when it could not.</summary>
    bool TryNotify(string title, string text, out string? failure);
}

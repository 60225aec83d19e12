using Skyhaul.Platform.Services.Notifications;

namespace Skyhaul.Platform.Tests.Services;

/// <summary>A desktop notification area that keeps what it was given, and can be made to fail.</summary>
internal sealed class RecordingNotifier : INotifier
{
    public List<(string Title, string Text)> Shown { get; } = [];
    public bool Fails { get; set; }

    public bool TryNotify(string title, string text, out string? failure)
    {
        failure = Fails ? "no notification daemon" : null;
        if (!Fails)
            Shown.Add((title, text));
        return !Fails;
    }
}

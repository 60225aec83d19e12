using System.Globalization;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Ads;

/// <summary>Plays a rewarded video's countdown on real time, so that a paused game does not hold the video.</summary>
internal sealed class RewardedVideoPlayer : Component
{
    public float Length { get; set; }
    public TextLabel Countdown { get; set; } = null!;
    public UiRect Bar { get; set; } = null!;

    public float Played { get; private set; }

    /// <summary>True once the video has played to its end.</summary>
    public bool Watched => Played >= Length;

    protected override void OnCreated() => Show();

    protected override void OnFrame()
    {
        if (Watched)
            return;
        Played = MathF.Min(Played + Time.RealDeltaTime, Length);
        Show();
    }

    private void Show()
    {
        var left = (int)MathF.Ceiling(Length - Played);
        Countdown.Text = Watched ? "Reward earned: close to collect" : $"Reward in {left.ToString(CultureInfo.InvariantCulture)} s";
        // The bar spans the track's width times the share played.
        Bar.AnchorMax = new(Played / Length, 1f);
    }
}

namespace Skyhaul.Platform.Ui;

/// <summary>The vector icons the game draws from simple shapes.</summary>
public enum Icon
{
    Lock,
    Coin,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Pause,
    Play,
    Restart,
    Home,
    Star,
    Trophy,
    Gear,
    Close,
    Check,
    Car,
    Flag,
    Menu,
    Camera,
    Podium,
    Clock,
    Video,
}

using Skyhaul.Platform.Hosting;
using Skyhaul.Platform.Services.Overlays;
using Skyhaul.Platform.Services.Records;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Platform.Services.Games;

/// <summary>
/// The game services on the desktop: sign-in to a local player profile, achievements and leaderboards kept in the
/// data folder, and their screens as overlays. Achievements and leaderboards are addressed by the names the game
/// uses, which the settings map to the platform's identifiers.
/// </summary>
/// <remarks>
/// Sign-in completes after <see cref="GameServicesSettings.SignInSeconds"/> of real time. Every completion is posted to
/// the main thread and runs at the start of the next frame. Submissions while nobody is signed in send nothing and
/// complete with false and <see cref="GameServicesResult.NotLoggedIn"/>.
/// </remarks>
public sealed class GameServices
{
    public const string RecordFileName = "game-services.json";

    private readonly OverlayKit _kit;
    private readonly Toasts _toasts;
    private readonly GameServicesSettings _settings;
    private readonly ServiceRecordFile<GameServicesRecord> _file;
    private readonly GameServicesRecord _record;
    private readonly List<Action<bool>> _waitingForSignIn = [];
    private float _untilSignedIn = -1f;

    internal GameServices(OverlayKit kit, Toasts toasts, ScreenLogWriter screenLog, GameServicesSettings settings, string? dataFolder)
    {
        _kit = kit;
        _toasts = toasts;
        _settings = settings;
        ScreenLog = screenLog;
        _file = new ServiceRecordFile<GameServicesRecord>(dataFolder, RecordFileName, kit.Engine.Log.Write);
        _record = _file.Load();
    }

    public bool IsLoggedIn { get; private set; }

    /// <summary>The signed-in player, or null.</summary>
    public LocalPlayer? Player => IsLoggedIn ? _record.Player : null;

    public bool IsSigningIn => _untilSignedIn >= 0f;

    public ScreenLogWriter ScreenLog { get; }

    public IReadOnlyList<AchievementInfo> Achievements => _settings.Achievements;

    public IReadOnlyList<LeaderboardInfo> Leaderboards => _settings.Leaderboards;

    private Engine Engine => _kit.Engine;

    /// <summary>Starts a sign-in (or joins the one under way); <paramref name="completed"/> gets whether it worked.</summary>
    public void LogIn(Action<bool>? completed)
    {
        if (completed is not null)
            _waitingForSignIn.Add(completed);
        if (!IsSigningIn)
            _untilSignedIn = _settings.SignInSeconds;
    }

    public bool IsUnlocked(string achievementName) =>
        FindAchievement(achievementName) is { } achievement && _record.Unlocked.Contains(achievement.Id);

    /// <summary>The player's standing on a leaderboard, or null when nothing was posted there.</summary>
    public LeaderboardScore? ScoreOn(string leaderboardName) =>
        FindLeaderboard(leaderboardName) is { } board ? _record.Scores.GetValueOrDefault(board.Id) : null;

    /// <summary>Unlocks an achievement for the signed-in player.</summary>
    public void SubmitAchievement(string achievementName, Action<bool, GameServicesResult>? completed)
    {
        var (success, result) = Unlock(achievementName);
        if (completed is not null)
            Engine.MainThread.Post(() => completed(success, result));
    }

    /// <summary>Posts a score to a leaderboard for the signed-in player.</summary>
    public void SubmitScore(long score, string leaderboardName, Action<bool, GameServicesResult>? completed)
    {
        var (success, result) = Post(score, leaderboardName);
        if (completed is not null)
            Engine.MainThread.Post(() => completed(success, result));
    }

    /// <summary>Opens the achievements screen; nothing opens while nobody is signed in.</summary>
    public void ShowAchievementsUI()
    {
        if (MayOpenScreen("achievements"))
            AchievementsScreen.Show(_kit, _record.Player!, _settings.Achievements, _record.Unlocked);
    }

    /// <summary>Opens the screen of one leaderboard; nothing opens while nobody is signed in.</summary>
    public void ShowLeaderboardUI(string leaderboardName)
    {
        if (FindLeaderboard(leaderboardName) is not { } board)
        {
            Engine.Log.Write($"Game services: there is no leaderboard '{leaderboardName}'; no screen is shown.");
            return;
        }
        if (MayOpenScreen("leaderboard"))
            LeaderboardScreen.Show(_kit, _record.Player!, board, _record.Scores.GetValueOrDefault(board.Id));
    }

    internal void Advance(float seconds)
    {
        if (!IsSigningIn)
            return;
        _untilSignedIn -= seconds;
        if (_untilSignedIn > 0f)
            return;
        _untilSignedIn = -1f;
        FinishSignIn(_settings.SignInAvailable);
    }

    private void FinishSignIn(bool success)
    {
        IsLoggedIn = success;
        if (success && _record.Player is null)
        {
            // From the engine's seeded source, like every other draw, so that a run repeats under its seed.
            var random = _kit.Engine.Random;
            _record.Player = new LocalPlayer($"local-{random.Range(0, int.MaxValue):x8}{random.Range(0, int.MaxValue):x8}", _settings.PlayerName);
            _file.Save(_record);
        }
        foreach (var completed in _waitingForSignIn)
            Engine.MainThread.Post(() => completed(success));
        _waitingForSignIn.Clear();
    }

    private (bool, GameServicesResult) Unlock(string achievementName)
    {
        if (!IsLoggedIn)
            return (false, GameServicesResult.NotLoggedIn);
        if (FindAchievement(achievementName) is not { } achievement)
        {
            Engine.Log.Write($"Game services: there is no achievement '{achievementName}'.");
            return (false, GameServicesResult.AchievementSubmitFailed);
        }
        if (_record.Unlocked.Contains(achievement.Id))
            return (true, GameServicesResult.AchievementAlreadySubmitted);
        _record.Unlocked.Add(achievement.Id);
        _file.Save(_record);
        _toasts.Show("Achievement unlocked", achievement.Title, Icon.Trophy);
        return (true, GameServicesResult.Success);
    }

    private (bool, GameServicesResult) Post(long score, string leaderboardName)
    {
        if (!IsLoggedIn)
            return (false, GameServicesResult.NotLoggedIn);
        if (FindLeaderboard(leaderboardName) is not { } board)
        {
            Engine.Log.Write($"Game services: there is no leaderboard '{leaderboardName}'.");
            return (false, GameServicesResult.ScoreSubmitFailed);
        }
        var before = _record.Scores.GetValueOrDefault(board.Id);
        _record.Scores[board.Id] = new LeaderboardScore(Math.Max(before?.Best ?? long.MinValue, score), score, (before?.Posts ?? 0) + 1);
        _file.Save(_record);
        return (true, GameServicesResult.Success);
    }

    private bool MayOpenScreen(string screen)
    {
        if (IsLoggedIn)
            return true;
        Engine.Log.Write($"Game services: nobody is signed in; the {screen} screen is not shown.");
        return false;
    }

    private AchievementInfo? FindAchievement(string name) => _settings.Achievements.FirstOrDefault(a => a.Name == name);

    private LeaderboardInfo? FindLeaderboard(string name) => _settings.Leaderboards.FirstOrDefault(l => l.Name == name);
}

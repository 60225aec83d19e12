using Skyhaul.ScreenDriver.Driving;

namespace Skyhaul.ScreenDriver.Playing;

/// <summary>
/// From the main menu to a level as a player goes: Play, close the ad, pick the vehicle's chip in the garage and
/// Select, Levels, the level's page and button. Each step answers the focus the game logs for the screen it shows.
/// </summary>
public static class MenuWalk
{
    private const int LevelsPerPage = 5;
    private static readonly int[] LevelButtonX = [248, 444, 640, 836, 1032];
    private const int LevelButtonY = 380;
    private static readonly int[] VehicleChipX = [430, 514, 597, 682, 766, 850];
    private const int VehicleChipY = 655;
    private const int SelectX = 1118, SelectY = 547;

    /// <summary>Walks to <paramref name="level"/> in <paramref name="vehicle"/>; true once the run's countdown is over.</summary>
    public static bool ToLevel(GameLog log, Keyboard keys, int level, int vehicle, TextWriter say)
    {
        var page = (level - 1) / LevelsPerPage;
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        var pointed = false;
        while (DateTime.UtcNow < until)
        {
            var line = log.WaitFor(l => l.StartsWith("Focus on '", StringComparison.Ordinal) || l.StartsWith("Countdown over", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
            if (line is null)
                return false;
            say.WriteLine($"  menu: {line}");
            if (line.StartsWith("Countdown over", StringComparison.Ordinal))
                return true;
            var focus = line["Focus on '".Length..].TrimEnd('.', '\'');
            switch (focus)
            {
                case "Play Button" or "Level Mode Button":
                    keys.Tap("Return");
                    break;
                case "Close Ad":
                    keys.Tap("Escape");
                    break;
                case "Garage Next Button":
                    keys.Click(VehicleChipX[vehicle - 1], VehicleChipY);
                    Thread.Sleep(400); // the showroom turns to the chosen vehicle before Select takes it
                    keys.Click(SelectX, SelectY);
                    break;
                case "Level 1" when page > 0:
                    keys.Tap("Next");
                    break;
                case var _ when focus == $"Level {level}" && pointed:
                    keys.Click();
                    break;
                case var _ when focus == $"Level {page * LevelsPerPage + 1}":
                    // Point at the button first: a click made in the same instant as the move can land before the
                    // button under the pointer is known; the focus following the pointer says it is (the first button
                    // of the page has it already, so there the pointer is given a moment).
                    keys.MoveTo(LevelButtonX[(level - 1) % LevelsPerPage], LevelButtonY);
                    pointed = true;
                    if (focus == $"Level {level}")
                    {
                        Thread.Sleep(300);
                        keys.Click();
                    }
                    break;
            }
        }
        return false;
    }
}

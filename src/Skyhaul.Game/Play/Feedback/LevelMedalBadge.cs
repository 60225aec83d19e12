using Skyhaul.Game.Progress;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Game.Play.Feedback;

/// <summary>
/// The medal on a level's button in the level choice: a star in the colour of the medal the level's best time holds
/// (in any vehicle) and that time under it; nothing before the level was first finished. Read each time it shows.
/// </summary>
public sealed class LevelMedalBadge : Component
{
    public int level;
    public UiImage? star;
    public TextLabel? time;

    public Medal Shown { get; private set; }

    protected override void OnActivated()
    {
        var best = new BestTimes(Prefs, ContentManifest.Of(Engine));
        Shown = Medals.Held(best, level);
        var seconds = best.BestOfAnyVehicle(level);
        if (star is not null)
        {
            star.Object.SetActive(Shown != Medal.None);
            star.Color = MedalLook.Colour(Shown);
        }
        if (time is not null)
            time.Text = seconds is { } s ? RaceTime.Format(s) : "";
    }
}

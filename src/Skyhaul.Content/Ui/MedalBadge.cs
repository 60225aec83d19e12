using Skyhaul.Game.Play.Feedback;
using Skyhaul.Platform.Scenes;
using Skyhaul.Platform.Ui;

namespace Skyhaul.Content.Ui;

/// <summary>Puts a level's medal and best time on its button in the level choice: a star in the top corner, the time along the bottom.</summary>
public static class MedalBadge
{
    public const string BadgeName = "Medal Badge";

    public static LevelMedalBadge Add(SceneObject levelButton, int level)
    {
        var badge = UiBuilder.Group(levelButton, BadgeName, Placement.Fill()).Object;
        return badge.AddComponent<LevelMedalBadge>(b =>
        {
            b.level = level;
            b.star = UiBuilder.Icon(badge, "Star", Icon.Star, Placement.TopRight(34f, 34f, 6f, 6f));
            b.time = UiBuilder.Label(badge, "Best", "", Placement.BottomStrip(24f, 6f), UiTheme.SmallSize * 0.75f, bold: true);
            b.time.Shadow = true;
        });
    }
}

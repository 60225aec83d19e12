using Skyhaul.Content.Levels.Definition;

namespace Skyhaul.Content.Editor.Document;

public static partial class LevelEdits
{
    /// <summary>Where the track begins and which way it runs; the whole track moves with it.</summary>
    public static LevelDefinition MoveStart(LevelDefinition level, TrackStart start) => level with { Start = start };

    public static LevelDefinition SetTheme(LevelDefinition level, LevelTheme theme) => level with { Theme = theme };

    public static LevelDefinition Rename(LevelDefinition level, string name) => level with { Name = name };

    public static LevelDefinition SetAuthor(LevelDefinition level, string author) => level with { Author = author };

    /// <summary>Seconds on the clock at the start.</summary>
    public static LevelDefinition SetTime(LevelDefinition level, float seconds) => level with { Time = seconds };

    /// <summary>The road width and rails of every segment that does not set its own.</summary>
    public static LevelDefinition SetRoad(LevelDefinition level, float width, bool rails) => level with { Width = width, Rails = rails };

    public static LevelDefinition AddTrafficRoad(LevelDefinition level, TrafficRoadDefinition road) =>
        level with { Traffic = Adding(level.Traffic, road) };

    /// <summary>Traffic road <paramref name="index"/> changed: moved, turned, resized, or given more or fewer cars.</summary>
    public static LevelDefinition ChangeTrafficRoad(LevelDefinition level, int index, Func<TrafficRoadDefinition, TrafficRoadDefinition> change) =>
        level with { Traffic = With(level.Traffic, index, change(level.Traffic[index])) };

    public static LevelDefinition RemoveTrafficRoad(LevelDefinition level, int index) => level with { Traffic = Without(level.Traffic, index) };
}

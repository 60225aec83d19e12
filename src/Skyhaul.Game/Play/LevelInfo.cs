using Skyhaul.Platform.Scenes;

namespace Skyhaul.Game.Play;

/// <summary>What the run needs to know about one level: its checkpoints in order, its end point and its time.</summary>
/// <remarks>The end point's parent is the level's route container, which the run shows at level start.</remarks>
public sealed class LevelInfo
{
    /// <summary>The level's label.</summary>
    public string levelno = "";

    /// <summary>A start marker; the vehicle is placed from the spawn container instead.</summary>
    public Node? startPoint;

    /// <summary>The checkpoints, in the order they must be passed.</summary>
    public Node[] checkPoints = [];

    public Node? EndPoint;

    /// <summary>Seconds the clock starts from.</summary>
    public float levelTime;
}

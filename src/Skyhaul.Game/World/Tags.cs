namespace Skyhaul.Game.World;

/// <summary>
/// The tags that tell the route's triggers and the stunt targets apart, and the names of the five balloons.
/// Levels carry these strings; the vehicle's components react to them. Never rename one.
/// </summary>
public static class Tags
{
    /// <summary>A checkpoint of the route.</summary>
    public const string CheckPoint = "CheckPoint";

    /// <summary>A crash zone: ends the run as a crash.</summary>
    public const string GameOver = "GameOver";

    /// <summary>The level's end point, shown after the last checkpoint.</summary>
    public const string EndPoint = "EndPoint";

    /// <summary>The finish trigger: completes the level.</summary>
    public const string Finish = "Finish";

    /// <summary>A fail zone under the track.</summary>
    public const string Fail = "Fail";

    /// <summary>A stunt ball.</summary>
    public const string Ball = "ball";

    /// <summary>A balloon; only those named <see cref="BalloonNames"/> have an effect.</summary>
    public const string Balloon = "ballon";

    public const string Football = "football";

    /// <summary>The trigger of a card stack: entering it frees every card piece.</summary>
    public const string Card = "card";

    /// <summary>One piece of a card stack.</summary>
    public const string Cards = "cards";

    public const string Bottle = "bottle";
    public const string Vlc = "vlc";
    public const string Box = "box";
    public const string Target = "target";
    public const string Pipe = "pipe";

    /// <summary>The five balloons, in the order of the objects they show (entry k shows <c>ballons[k]</c>).</summary>
    public static readonly IReadOnlyList<string> BalloonNames = ["c1b1", "c2b2", "c3b3", "c4b4", "c5b5"];
}

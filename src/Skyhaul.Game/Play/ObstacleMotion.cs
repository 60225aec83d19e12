namespace Skyhaul.Game.Play;

/// <summary>How a moving obstacle moves: swinging across the road, sliding across it, or turning round a post.</summary>
public enum ObstacleMotion
{
    /// <summary>A pendulum swinging from side to side about the road's direction.</summary>
    Swing,

    /// <summary>Sliding from side to side across the road.</summary>
    Slide,

    /// <summary>Turning round and round about the up axis.</summary>
    Spin,
}

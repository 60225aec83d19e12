namespace Skyhaul.Game.Play.Replays.Viewing;

/// <summary>The views a replay is watched from, in the order the camera key steps through them.</summary>
public enum ViewerCamera
{
    /// <summary>The driving camera behind the vehicle, as the run had it.</summary>
    Chase,

    /// <summary>Circling the vehicle.</summary>
    Orbit,

    /// <summary>From the camera spot beside the road nearest the vehicle, turned to follow it.</summary>
    Trackside,

    /// <summary>Flown by the player with the keys and the mouse.</summary>
    Free,
}

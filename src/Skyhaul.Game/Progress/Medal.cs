namespace Skyhaul.Game.Progress;

/// <summary>What a finishing time earns against a level's par times, from none up to gold.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}

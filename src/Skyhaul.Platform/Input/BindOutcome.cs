namespace Skyhaul.Platform.Input;

/// <summary>What became of a request to bind a key or pad control.</summary>
public enum BindOutcome
{
    /// <summary>It was free and is now bound.</summary>
    Bound,

    /// <summary>It was already bound there; nothing changed.</summary>
    Unchanged,

    /// <summary>Another action had it: that action took the binding this slot held before.</summary>
    Swapped,

    /// <summary>Not done: it is reserved, or taking it would leave another action with nothing.</summary>
    Refused,
}

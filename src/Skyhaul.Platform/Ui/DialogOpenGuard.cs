using Skyhaul.Platform.Scenes;

namespace Skyhaul.Platform.Ui;

/// <summary>
/// Holds the UI's clicks and keys back for a moment after a dialog comes up by itself (a rate prompt as a screen
/// opens, a pause on losing the focus, an ad), so that a click or Enter meant for what lay there is not taken by the
/// dialog's button now under it. A dialog is a full-screen cover: an overlay canvas or a rectangle that blocks the
/// pointer over the whole window. One that comes up in answer to the player's own click or key on a control that is
/// still there afterwards (Quit, Unlock, Skip), or to the back or pause key (the exit dialog, the pause menu), is not
/// held back; one that comes up with the screen a control led to
/// (the rate prompt on the way back from the garage, an ad after Play) is. The hold ends early when the dialog goes.
/// </summary>
internal sealed class DialogOpenGuard
{
    /// <summary>
    /// How long a dialog that came up by itself ignores pointer presses and Confirm (Enter, the pad's A). Its back key
    /// (Escape) works at once: it only ever answers with the dialog's safe way out.
    /// </summary>
    public const double Seconds = 0.3;

    private HashSet<SceneObject> _covers = [];
    private HashSet<SceneObject> _previous = [];
    private Scene? _usedIn;
    private double _until = double.NegativeInfinity;

    /// <summary>True while input is held back.</summary>
    public bool IsOn(double now) => now < _until;

    /// <summary>A control of <paramref name="scene"/> was clicked or pressed through a key and is still there: what comes up next is the player's doing.</summary>
    public void NoteUse(Scene scene) => _usedIn = scene;

    /// <summary>Takes the covers found by a walk of the canvases; one that was not there at the last walk starts the guard,
    /// unless the player used a control of this scene since then.</summary>
    public void Update(List<SceneObject> covers, Scene current, double now)
    {
        (_previous, _covers) = (_covers, _previous);
        _covers.Clear();
        var opened = false;
        foreach (var cover in covers)
        {
            _covers.Add(cover);
            opened |= !_previous.Contains(cover);
        }
        if (opened && _usedIn != current)
            _until = now + Seconds;
        // Once no dialog is up there is nothing left to mistake a click for.
        if (_covers.Count == 0)
            _until = double.NegativeInfinity;
        _usedIn = null;
    }
}

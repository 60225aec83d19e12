namespace Skyhaul.Game.Progress;

/// <summary>The names of the game's scenes. The splash scene is first in the build order.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "Main Menu";
    public const string GamePlay = "GamePlay";
    public const string FreeMode = "FreeMode";
    public const string GameOver = "Game Over";
    public const string AdTest = "Ad Test";
    public const string ReplayViewer = "Replay Viewer";
    public const string Editor = "Editor";
}

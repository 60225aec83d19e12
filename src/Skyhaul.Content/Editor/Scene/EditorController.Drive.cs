using Skyhaul.Content.Levels.Definition;
using Skyhaul.Game.Play;
using Skyhaul.Game.Progress;

namespace Skyhaul.Content.Editor.Scene;

// Test drives: the draft handed to "GamePlay" as one more own level, and the way back with the car's path.
public sealed partial class EditorController
{
    public const string TestDriveName = "Test Drive";

    /// <summary>The draft's file name in a test drive's content while it has none of its own.</summary>
    public const string DraftFile = "draft.json";

    /// <summary>The distance along the road under the pointer, kept by the pointer's handler for Shift+T.</summary>
    public float? PointerDistance { get; set; }

    /// <summary>
    /// T: drives the level from its spawn, in the vehicle chosen; Shift+T from the road under the pointer (the run then
    /// starts there, with the checkpoints still ahead of it). The run keeps nothing: see <see cref="Game.Play.TestDrive"/>.
    /// </summary>
    public void TestDrive(bool fromPointer)
    {
        if (!fromPointer)
            TestDriveFrom(null);
        else if (PointerDistance is { } at)
            TestDriveFrom(at);
        else
            Tell("Point at the road to drive from there.");
    }

    /// <summary>Drives the level from its spawn, or from <paramref name="at"/> metres along the road (the right-click menu's "Drive from here").</summary>
    public void TestDriveFrom(float? at)
    {
        if (content is null || session is null)
            return;
        var level = at is { } from ? From(Document.Level, from) : Document.Level;
        var shelf = content.Current;
        session.Driving = new EditorSession.DriveReturn(shelf, Prefs.GetInt(PrefKeys.Level), Prefs.GetInt(PrefKeys.Vehicle), Prefs.GetInt(PrefKeys.ModeSelect));
        var drafted = shelf.WithLevel(level, Document.FileName ?? DraftFile);
        content.Current = drafted;
        Prefs.SetInt(PrefKeys.Level, drafted.Levels.Count);
        Prefs.SetInt(PrefKeys.Vehicle, session.Vehicle);
        Prefs.SetInt(PrefKeys.ModeSelect, HudCameraScript.LevelMode);
        var drive = Object.Scene.CreateObject(TestDriveName);
        drive.AddComponent<TestDrive>(d => d.returnScene = SceneNames.Editor);
        drive.KeepAcrossSceneLoads();
        Log.Write($"Test drive of \"{level.Name}\" in vehicle {session.Vehicle} from {level.Spawn.At:0.#} m.");
        Scenes.Load(SceneNames.GamePlay);
    }

    /// <summary>A level that starts at <paramref name="at"/> with only the checkpoints beyond it, for a drive from there.</summary>
    public static LevelDefinition From(LevelDefinition level, float at) =>
        level with { Spawn = new SpawnPoint(at, 0f), Checkpoints = [.. level.Checkpoints.Where(c => c > at)] };

    /// <summary>Back from a test drive: the saves' choices and the content as they were, and the car's path kept to draw.</summary>
    private void ComeBackFromDrive()
    {
        var drive = Engine.Published.Get<TestDrive>();
        if (drive is not null)
        {
            session!.LastDrive = [.. drive.Path];
            Log.Write($"Test drive over: {drive.Outcome ?? "left"}, {drive.Path.Count} points of its path kept.");
            Status = drive.Outcome is { } outcome ? $"Test drive: {outcome}." : "Test drive left.";
            drive.Object.DestroyNow();
        }
        if (session!.Driving is { } before)
        {
            content?.Current = before.Shelf;
            Prefs.SetInt(PrefKeys.Level, before.Level);
            Prefs.SetInt(PrefKeys.Vehicle, before.Vehicle);
            Prefs.SetInt(PrefKeys.ModeSelect, before.Mode);
            session.Driving = null;
        }
    }
}

/*
 * Turns the program's arguments into a GameOptions and hands it to the run delegate. Create
 * declares the options, lists them on the root command, adds a validator for combinations that do
 * not fit together, and sets the action that maps parsed values to the record. The option objects
 * are locals shared by all three steps: validator and action read values back through the same
 * instances. Building the command starts nothing; the caller parses and invokes it, and a
 * validation error keeps the action from running.
 */
using System.CommandLine;
using Skyhaul.Platform.Settings;

namespace Skyhaul.Desktop.CommandLine;

/// <summary>The program's command line.</summary>
public static class GameCommand
{
    /// <param name="run">Starts the game with the options given.</param>
    /// <param name="verify">Checks a replay (the "verify" command); none leaves the command out.</param>
    public static RootCommand Create(Func<GameOptions, int> run, Func<string, string?, TextWriter, int>? verify = null)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves and logs (default: $XDG_DATA_HOME/skyhaul or ~/.local/share/skyhaul; also SKYHAUL_DATA_DIR)." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the splash (development)." };
        // Entries stay raw text here; PrefOverrides.Apply later splits each at its first '=' and
        // checks key and value.
        var set = new Option<string[]>("--set")
        {
            Description = "Write a saved value before starting, as Key=Value; repeatable (development), e.g. --set Vehicle=3.",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var headless = new Option<bool>("--headless") { Description = "Run without a window (needs --frames)." };
        // Nullable, so that a missing option (null) can be told from a given 0, which the
        // validator refuses.
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit." };
        var screenshot = new Option<string?>("--screenshot") { Description = "After --frames frames, save a PNG of the window here and exit; frames then last 1/60 s each, so the picture repeats." };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write the sound of the run, as the speakers get it, to this WAV file (48 kHz mono), with or without a sound card." };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window (the default)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)." };
        var msaa = new Option<Antialiasing?>("--msaa")
        {
            Description = "Anti-aliasing for this run: auto (on unless the machine draws in software), on or off.",
        };
        var noShadows = new Option<bool>("--no-shadows") { Description = "Draw no shadows under vehicles and objects." };

        var root = new RootCommand("Skyhaul: stunt driving on tracks in the sky.")
        {
            dataDir, scene, set, headless, frames, screenshot, audioOut, windowed, fullscreen, msaa, noShadows,
        };
        if (verify is not null)
            root.Subcommands.Add(VerifyCommand.Create(verify));
        // The checks do not stop at the first fault: "--headless --screenshot a.jpg" collects four
        // errors.
        root.Validators.Add(result =>
        {
            // GameLauncher reads Frames.Value without a check in a headless run, so a null must be
            // stopped here.
            if (result.GetValue(headless) && result.GetValue(frames) is null)
                result.AddError("--headless needs --frames N.");
            if (result.GetValue(screenshot) is { } path)
            {
                if (result.GetValue(frames) is null)
                    result.AddError("--screenshot needs --frames N.");
                if (result.GetValue(headless))
                    result.AddError("--screenshot needs a window; leave out --headless.");
                if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    result.AddError("--screenshot saves a PNG: give a path ending in .png.");
            }
            if (result.GetValue(audioOut) is { } wav && !wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                result.AddError("--audio-out writes a WAV file: give a path ending in .wav.");
            // A null does not match "< 1", so leaving --frames out passes.
            if (result.GetValue(frames) is < 1)
                result.AddError("--frames must be at least 1.");
            if (result.GetValue(windowed) && result.GetValue(fullscreen))
                result.AddError("Choose one of --windowed and --fullscreen.");
        });
        // Three-state values: --fullscreen gives true, --windowed false, neither null, which
        // leaves the choice to the saved settings. --no-shadows can only give false or null, so it
        // never forces shadows on. The delegate's result becomes the exit code.
        root.SetAction(result => run(new GameOptions
        {
            DataDir = result.GetValue(dataDir),
            Scene = result.GetValue(scene),
            Settings = result.GetValue(set) ?? [],
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            AudioOut = result.GetValue(audioOut),
            Fullscreen = result.GetValue(fullscreen) ? true : result.GetValue(windowed) ? false : null,
            Antialiasing = result.GetValue(msaa),
            Shadows = result.GetValue(noShadows) ? false : null,
        }));
        return root;
    }
}

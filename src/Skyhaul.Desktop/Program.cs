using Skyhaul.Content.Services;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Sounds.Music;
using Skyhaul.Desktop;
using Skyhaul.Desktop.CommandLine;
using Skyhaul.Platform.Hosting;

// First of all, before anything hashes: runs (and replays verified) simulate the same way in every process only with
// the hash seed pinned.
if (ProcessHashSeed.Pin() is { } problem)
    Console.Error.WriteLine(problem);

// Two start-up costs that need nothing else: the first JSON read (the ad settings; the serializer's first use costs
// tens of milliseconds) and synthesizing the sounds and the menu music. Done on other cores while the command line is parsed and the
// saves open, they are ready, or nearly, when the splash scene asks for them.
_ = Task.Run(ShippedAdSettings.Load);
_ = Task.Run(() => (GameSounds.Shared, GameMusic.MenuTheme));

return GameCommand.Create(GameLauncher.Run, ReplayVerifier.Run).Parse(args).Invoke();

using Skyhaul.Content.Services;
using Skyhaul.Content.Sounds;
using Skyhaul.Content.Warmup;
using Skyhaul.Desktop;
using Skyhaul.Desktop.CommandLine;

// Two start-up costs that need nothing else: the first JSON read (the ad settings; the serializer's first use costs
// tens of milliseconds) and synthesizing the sounds. Done on other cores while the command line is parsed and the
// saves open, they are ready, or nearly, when the splash scene asks for them.
_ = Task.Run(ShippedAdSettings.Load);
_ = Task.Run(() => GameSounds.Shared);
// A practice drive in an engine of its own, so that the first run does not go at a fraction of its speed while its
// code compiles (about 0.45 s of one core, hidden behind the splash).
_ = Task.Run(DrivingWarmup.Run);

return GameCommand.Create(GameLauncher.Run).Parse(args).Invoke();

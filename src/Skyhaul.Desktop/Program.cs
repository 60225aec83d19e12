using Skyhaul.Desktop;
using Skyhaul.Desktop.CommandLine;

return GameCommand.Create(GameLauncher.Run).Parse(args).Invoke();

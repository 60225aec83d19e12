using System.CommandLine;

namespace Skyhaul.Desktop.CommandLine;

/// <summary>"skyhaul verify FILE": simulates a replay again without a window and says whether it is the run it claims.</summary>
public static class VerifyCommand
{
    public const string Name = "verify";

    /// <param name="verify">Runs the check: the replay file and the data folder (for the player's own levels), and where to write; the exit code.</param>
    public static Command Create(Func<string, string?, TextWriter, int> verify)
    {
        var file = new Argument<string>("FILE") { Description = "The replay file (.rpl) to check." };
        var dataDir = new Option<string?>("--data-dir") { Description = "The data folder whose own levels the replay may have been driven on." };
        var command = new Command(Name, "Simulate a replay again, headless, and print its time, splits and \"verified\", or the step where it went another way.")
        {
            file, dataDir,
        };
        command.SetAction(result => verify(result.GetValue(file)!, result.GetValue(dataDir), result.InvocationConfiguration.Output));
        return command;
    }
}

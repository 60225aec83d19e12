using Skyhaul.Platform.Device;

namespace Skyhaul.Platform.Tests.Device;

/// <summary>A full disk under the log must not take the game down, neither while it runs nor when it closes.</summary>
public sealed class DevLogFullDiskTests
{
    [Fact]
    public void OnAFullDisk_WritingAndClosingTheLog_GoOnWithoutAFault()
    {
        var heard = new List<string>();
        var log = new DevLog("skyhaul.log", echoToStandardError: false, (_, _) => new FullDiskStream());
        log.LineWritten += heard.Add;

        log.Write("Collision Entered");
        log.Write(new string('x', 5000));
        var closing = Record.Exception(log.Dispose);

        Assert.Null(closing);
        Assert.Equal(2, heard.Count);
    }
}

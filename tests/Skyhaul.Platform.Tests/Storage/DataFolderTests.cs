using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>The Linux rules; "{root}" stands for a fresh temporary folder, whose "home" is the home folder.</summary>
public sealed class DataFolderTests
{
    [Theory]
    [InlineData(null, null, null, "home/.local/share/skyhaul")]
    [InlineData(null, null, "", "home/.local/share/skyhaul")]
    [InlineData(null, null, "relative/data", "home/.local/share/skyhaul")]
    [InlineData(null, null, "{root}/not-yet/xdg", "not-yet/xdg/skyhaul")]
    [InlineData(null, "", "{root}/xdg", "xdg/skyhaul")]
    [InlineData(null, "{root}/from-env", "{root}/xdg", "from-env")]
    [InlineData("{root}/from-command-line", "{root}/from-env", "{root}/xdg", "from-command-line")]
    [InlineData("", "{root}/from-env", null, "from-env")]
    public void Resolve_PicksTheFirstUsablePlace_AndCreatesIt(string? overrideDir, string? dataDirVariable, string? xdgDataHome, string expected)
    {
        using var root = new TempFolder();
        string? Rooted(string? path) => path?.Replace("{root}", root.Path);
        var environment = new Dictionary<string, string?>
        {
            ["SKYHAUL_DATA_DIR"] = Rooted(dataDirVariable),
            ["XDG_DATA_HOME"] = Rooted(xdgDataHome),
        };

        var folder = DataFolder.Resolve(Rooted(overrideDir), name => environment.GetValueOrDefault(name), root.File("home"));

        Assert.Equal(root.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Resolve_WithoutAHomeFolder_RefusesRatherThanSavingInTheWorkingDirectory()
    {
        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, _ => null, ""));
    }
}

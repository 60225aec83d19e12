/*
 * Checks how DataFolder.Resolve chooses where saves go: the command line first, then
 * SKYHAUL_DATA_DIR, then XDG_DATA_HOME, then the home folder. Variables are handed in through a
 * lookup function and the home folder as an argument, so the tests never touch the real
 * environment. The failure tests check that an unusable choice is reported and not passed over.
 */
using Skyhaul.Platform.Storage;

namespace Skyhaul.Platform.Tests.Storage;

/// <summary>The Linux rules; "{root}" stands for a fresh temporary folder, whose "home" is the home folder.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// Each row gives the override, the data variable, XDG_DATA_HOME and the expected folder. Empty
    /// counts as unset, and a relative XDG path is passed over. Only the XDG and home places get
    /// "skyhaul" added; a folder named outright is used as it is.
    /// </summary>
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
        // Attribute arguments must be constants, so the temporary path is filled in here. Null
        // stays null and still means unset.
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
        // With no override, no variables and an empty home there is nothing absolute to build on.
        Assert.Throws<DataFolderException>(() => DataFolder.Resolve(null, _ => null, ""));
    }

    [Theory]
    [InlineData("a file", "it is a file, not a folder")]
    [InlineData("inside a file", "is a file, not a folder")]
    [InlineData("a long name", "longer than the 255 bytes")]
    [InlineData("a long path", "longer than the 4095 bytes")]
    public void Resolve_AFolderThatCannotBeUsed_SaysWhichAndWhy(string kind, string reason)
    {
        using var root = new TempFolder();
        File.WriteAllText(root.File("file"), "");
        // Each path breaks one limit. The 256-letter name is one byte over 255. The last has 21
        // parts of 200 letters, each short enough, but with 20 separators they come to 4,220
        // bytes, over 4,095.
        var path = kind switch
        {
            "a file" => root.File("file"),
            "inside a file" => Path.Combine(root.File("file"), "saves"),
            "a long name" => root.File(new string('n', 256)),
            _ => Path.Combine(root.Path, string.Join('/', Enumerable.Repeat(new string('p', 200), 21))),
        };

        // From the command line and from the environment alike.
        foreach (var (overrideDir, variable) in new[] { (path, (string?)null), (null, path) })
        {
            // The home folder passed here is usable, so falling back to it would succeed and throw
            // nothing. The exception therefore proves that a folder named outright is never
            // silently replaced.
            var fault = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(overrideDir, name => name == DataFolder.EnvironmentVariable ? variable : null, root.Path));
            Assert.Equal(path, fault.Folder);
            Assert.Contains(reason, fault.Message);
            Assert.DoesNotContain("\n", fault.Message);
        }
    }
}

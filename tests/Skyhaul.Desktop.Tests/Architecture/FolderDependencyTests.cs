/*
 * Compares the folder-to-folder uses found in a project's code with a hand-kept list, in both
 * directions. FolderEdges compiles the project and returns its edges, its unresolved names and its
 * misplaced files; the tests here only judge that result. Both theories take their cases from
 * FolderEdges.Projects, and the result for a project is cached, so they share one compilation of
 * it. Edges are matched as plain text, so the list has to follow the exact spelling FolderEdges
 * produces.
 */
namespace Skyhaul.Desktop.Tests.Architecture;

/// <summary>
/// Which folder of each project may use which other folder's types. A new edge fails until it is added here on
/// purpose, and an edge that is no longer used fails until it is taken out, so the list stays the true picture.
/// docs/ARCHITECTURE.md says which pairs use each other, and why.
/// </summary>
public sealed class FolderDependencyTests
{
    /// <summary>
    /// Keys are project names as FolderEdges.Projects spells them. An entry is "From -&gt; To" with
    /// one space on each side of the arrow, "/" between nested folders and "(top)" for the
    /// project's own folder. Direction counts: "Audio -&gt; Hosting" and "Hosting -&gt; Audio" are
    /// two entries. A subfolder is a folder of its own, so leave to use Services does not cover
    /// Services/Ads, and a parent using its child needs an entry too. Order within a list has no
    /// effect. Uses of another project's types do not belong here, since FolderEdges keeps only
    /// types of the project's own assembly.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Skyhaul.Platform"] =
        [
            "Audio -> Hosting", "Audio -> Scenes", "Audio -> Timing",
            "Device -> Input", "Device -> Storage",
            "Hosting -> Audio", "Hosting -> Device", "Hosting -> Input", "Hosting -> Mathematics", "Hosting -> Physics",
            "Hosting -> Rendering", "Hosting -> Replays", "Hosting -> Scenes", "Hosting -> Settings",
            "Hosting -> Storage", "Hosting -> Timing", "Hosting -> Ui",
            "Physics -> Hosting", "Physics -> Rendering", "Physics -> Replays", "Physics -> Scenes",
            "Rendering -> Hosting", "Rendering -> Scenes", "Rendering -> Timing",
            "Replays -> Device", "Replays -> Scenes", "Replays -> Storage", "Replays -> Timing", "Replays -> Vehicles",
            "Scenes -> Audio", "Scenes -> Device", "Scenes -> Hosting", "Scenes -> Input", "Scenes -> Mathematics",
            "Scenes -> Physics", "Scenes -> Storage", "Scenes -> Timing",
            "Services -> Hosting", "Services -> Rendering", "Services -> Scenes", "Services -> Services/Ads",
            "Services -> Services/Games", "Services -> Services/Notifications", "Services -> Services/Overlays",
            "Services -> Services/Rating", "Services -> Timing", "Services -> Ui",
            "Services/Ads -> Device", "Services/Ads -> Hosting", "Services/Ads -> Mathematics",
            "Services/Ads -> Rendering", "Services/Ads -> Scenes", "Services/Ads -> Services",
            "Services/Ads -> Services/Overlays", "Services/Ads -> Services/Records", "Services/Ads -> Timing",
            "Services/Ads -> Ui",
            "Services/Games -> Device", "Services/Games -> Hosting", "Services/Games -> Mathematics",
            "Services/Games -> Rendering", "Services/Games -> Scenes", "Services/Games -> Services",
            "Services/Games -> Services/Overlays", "Services/Games -> Services/Records", "Services/Games -> Ui",
            "Services/Notifications -> Device", "Services/Notifications -> Hosting",
            "Services/Notifications -> Services/Overlays", "Services/Notifications -> Services/Records",
            "Services/Notifications -> Ui",
            "Services/Overlays -> Hosting", "Services/Overlays -> Input", "Services/Overlays -> Rendering",
            "Services/Overlays -> Scenes", "Services/Overlays -> Services", "Services/Overlays -> Timing",
            "Services/Overlays -> Ui",
            "Services/Rating -> Device", "Services/Rating -> Hosting", "Services/Rating -> Input",
            "Services/Rating -> Scenes", "Services/Rating -> Services", "Services/Rating -> Services/Overlays",
            "Services/Rating -> Services/Records", "Services/Rating -> Ui",
            "Services/Records -> Services/Ads", "Services/Records -> Services/Games",
            "Services/Records -> Services/Notifications", "Services/Records -> Services/Rating",
            "Services/Records -> Storage",
            "Settings -> Input", "Settings -> Storage",
            "Timing -> Device", "Timing -> Hosting", "Timing -> Scenes",
            "Ui -> Device", "Ui -> Hosting", "Ui -> Input", "Ui -> Rendering", "Ui -> Scenes", "Ui -> Timing",
            "Vehicles -> Audio", "Vehicles -> Hosting", "Vehicles -> Mathematics", "Vehicles -> Input", "Vehicles -> Physics", "Vehicles -> Timing",
            "Vehicles -> Scenes", "Vehicles -> Ui",
        ],
        ["Skyhaul.Game"] =
        [
            "Menus -> Play", "Menus -> Progress", "Menus -> Services",
            "Play -> Play/Feedback", "Play -> Play/Ghosts", "Play -> Progress", "Play -> Services", "Play -> Vehicle",
            "Play -> World",
            "Play/Feedback -> Play", "Play/Feedback -> Progress",
            "Play/Replays -> Play", "Play/Replays -> Progress",
            "Services -> Progress",
            "Vehicle -> Progress", "Vehicle -> World",
        ],
        ["Skyhaul.Content"] =
        [
            "(top) -> Levels", "(top) -> Replays", "(top) -> Replays/Viewing", "(top) -> Scenes", "(top) -> Scenes/Menu", "(top) -> Scenes/Playground",
            "(top) -> Editor/Scene",
            "Editor/Scene -> Editor/Document", "Editor/Scene -> Levels", "Editor/Scene -> Levels/Building", "Editor/Scene -> Levels/Definition",
            "Editor/Scene -> Levels/Geometry", "Editor/Scene -> Levels/Loading", "Editor/Scene -> Scenes", "Editor/Scene -> Scenes/Menu",
            "Editor/Scene -> Proving", "Editor/Scene -> Ui", "Editor/Scene -> Vehicles",
            "Editor/Document -> Levels", "Editor/Document -> Levels/Definition", "Editor/Document -> Levels/Geometry",
            "Editor/Document -> Levels/Loading", "Editor/Document -> Levels/Writing",
            "Levels -> Levels/Definition", "Levels -> Levels/Loading", "Levels -> Proving", "Levels -> Vehicles",
            "Levels/Building -> Levels/Definition", "Levels/Building -> Levels/Geometry",
            "Levels/Building -> Sounds", "Levels/Building -> Vehicles",
            "Levels/Definition -> Levels/Building", "Levels/Definition -> Levels/Geometry",
            "Levels/Geometry -> Levels/Definition",
            "Levels/Loading -> Levels/Definition", "Levels/Loading -> Levels/Geometry",
            "Levels/Writing -> Levels/Definition", "Levels/Writing -> Levels/Loading",
            "Proving -> Levels", "Proving -> Levels/Building", "Proving -> Levels/Definition", "Proving -> Levels/Loading",
            "Proving -> Scenes",
            "Replays -> (top)", "Replays -> Levels",
            "Replays/Shelf -> Levels", "Replays/Shelf -> Replays/Viewing", "Replays/Shelf -> Ui",
            "Replays/Viewing -> Levels", "Replays/Viewing -> Levels/Definition", "Replays/Viewing -> Levels/Geometry",
            "Replays/Viewing -> Replays", "Replays/Viewing -> Scenes", "Replays/Viewing -> Scenes/Driving", "Replays/Viewing -> Ui",
            "Scenes -> Levels", "Scenes -> Replays", "Scenes -> Replays/Viewing", "Scenes -> Levels/Building", "Scenes -> Levels/Definition", "Scenes -> Levels/Geometry",
            "Scenes -> Scenes/Driving", "Scenes -> Scenes/Menu", "Scenes -> Scenes/Playground", "Scenes -> Services",
            "Scenes -> Settings", "Scenes -> Sounds", "Scenes -> Sounds/Music", "Scenes -> Ui", "Scenes -> Vehicles",
            "Scenes/Driving -> Levels/Building", "Scenes/Driving -> Sounds", "Scenes/Driving -> Ui",
            "Scenes/Driving -> Vehicles",
            "Scenes/Menu -> Levels", "Scenes/Menu -> Replays/Shelf", "Scenes/Menu -> Replays/Viewing",
            "Scenes/Menu -> Scenes", "Scenes/Menu -> Services", "Scenes/Menu -> Settings",
            "Scenes/Menu -> Sounds", "Scenes/Menu -> Sounds/Music", "Scenes/Menu -> Ui", "Scenes/Menu -> Vehicles",
            "Scenes/Playground -> Levels/Building", "Scenes/Playground -> Levels/Definition",
            "Scenes/Playground -> Levels/Geometry", "Scenes/Playground -> Scenes",
            "Scenes/Playground -> Scenes/Driving", "Scenes/Playground -> Sounds", "Scenes/Playground -> Sounds/Music",
            "Scenes/Playground -> Ui",
            "Services -> Ui",
            "Settings -> Ui",
            "Sounds/Music -> Sounds",
            "Vehicles -> Sounds",
            "Warmup -> Levels", "Warmup -> Levels/Building", "Warmup -> Vehicles",
        ],
        ["Skyhaul.Desktop"] =
        [
            "(top) -> Audio", "(top) -> CommandLine", "(top) -> Window",
            "Window -> Audio", "Window -> Input", "Window -> Rendering", "Window -> Ui",
        ],
    };

    /// <summary>
    /// One case per project for both theories. A project added to FolderEdges.Projects is picked up
    /// here by itself, but it also needs a key in Allowed, or the lookup below throws
    /// KeyNotFoundException.
    /// </summary>
    public static TheoryData<string> Projects => new(FolderEdges.Projects);

    /// <summary>
    /// Reports new and vanished edges together, so one failing run shows the whole difference for
    /// the project.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projects))]
    public void Folders_UseOnlyTheListedFolders(string project)
    {
        // The first call for a project parses and compiles its sources, which needs the generated
        // usings under its obj folder, so the project must have been built before. Later calls get
        // the same object, or the same exception if that reading failed.
        var found = FolderEdges.Of(project);
        // Checked before the comparison because a name that does not resolve can yield no edge: a
        // listed edge could then be reported as no longer used although the code still needs it.
        Assert.Empty(found.UnresolvedNames);
        var allowed = Allowed[project];
        // The value shown in brackets is the first use found, as file and type name. Only that one
        // is kept for an edge, so once it is removed from the code the same edge can come back
        // naming another file. Sorting keeps the message the same from run to run.
        var added = found.Uses.Where(use => !allowed.Contains(use.Key)).Select(use => $"  {use.Key} ({use.Value})").Order(StringComparer.Ordinal);
        // These stay in the order of the list. A misspelt entry turns up here, while the edge it
        // was meant to allow turns up among the new ones.
        var gone = allowed.Where(edge => !found.Uses.ContainsKey(edge)).Select(edge => "  " + edge);
        // Both queries are lazy and run here. Each item already starts with two spaces, so a line
        // reads like "new:  Menus -> World (file: type)". With nothing to report the join gives an
        // empty string, which is what the assertion tests for.
        var problems = string.Join("\n", added.Select(edge => "new:" + edge).Concat(gone.Select(edge => "no longer used:" + edge)));
        Assert.True(problems.Length == 0, $"{project}'s folder edges differ from the list:\n{problems}");
    }

    /// <summary>
    /// In Skyhaul.Game, a file in Play/Ghosts must declare Skyhaul.Game.Play.Ghosts, and a file in
    /// the top folder plain Skyhaul.Game. The edge test relies on this: it takes the using side
    /// from the file's path but the used side from the type's namespace, so a misplaced file would
    /// have its types counted under the wrong folder. A file with no namespace declaration passes,
    /// since only declarations that exist are compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projects))]
    public void EachFile_DeclaresTheNamespaceOfItsFolder(string project) =>
        Assert.Empty(FolderEdges.Of(project).MisplacedFiles);
}

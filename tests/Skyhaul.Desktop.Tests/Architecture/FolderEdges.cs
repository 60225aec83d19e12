using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Skyhaul.Desktop.Tests.Architecture;

/// <summary>
/// Which folder of a source project uses which other folder's types, read from the project's code as the compiler binds
/// it: a constant or an enum value counts too, which the built assembly no longer shows (the compiler copies them in).
/// Doc comments do not count.
/// </summary>
public sealed class FolderEdges
{
    /// <summary>The projects under src/, each one compilation.</summary>
    public static readonly string[] Projects = ["Skyhaul.Platform", "Skyhaul.Game", "Skyhaul.Content", "Skyhaul.Desktop"];

    /// <summary>The name of a project's top folder in an edge.</summary>
    public const string Top = "(top)";

    private static readonly ConcurrentDictionary<string, Lazy<FolderEdges>> Read = new();

    private FolderEdges(IReadOnlyDictionary<string, string> uses, IReadOnlyList<string> misplaced, IReadOnlyList<string> unresolved)
    {
        Uses = uses;
        MisplacedFiles = misplaced;
        UnresolvedNames = unresolved;
    }

    /// <summary>Each edge, "From -> To", with the first use found that makes it ("Vehicle/FollowTarget.cs: Tags").</summary>
    public IReadOnlyDictionary<string, string> Uses { get; }

    /// <summary>Files whose namespace is not the one their folder gives.</summary>
    public IReadOnlyList<string> MisplacedFiles { get; }

    /// <summary>
    /// Names the compiler could not resolve, which would hide the edges they make: a reference the tests were not built
    /// with. (Code the build's source generators write is missing here too, but is never where one folder uses another.)
    /// </summary>
    public IReadOnlyList<string> UnresolvedNames { get; }

    /// <summary>The edges of <paramref name="project"/>, read once per test run.</summary>
    public static FolderEdges Of(string project) =>
        Read.GetOrAdd(project, name => new Lazy<FolderEdges>(() => ReadProject(name))).Value;

    private static FolderEdges ReadProject(string project)
    {
        var folder = Path.Combine(RepositoryFolder.Root, "src", project);
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(Path.GetRelativePath(folder, path)))
            .Order(StringComparer.Ordinal)
            .Select(path => CSharpSyntaxTree.ParseText(File.ReadAllText(path), parse, path))
            .ToList();
        var output = File.ReadAllText(Path.Combine(folder, project + ".csproj")).Contains("<OutputType>Exe</OutputType>", StringComparison.Ordinal)
            ? OutputKind.ConsoleApplication
            : OutputKind.DynamicallyLinkedLibrary;
        var compilation = CSharpCompilation.Create(project, [.. trees, ImplicitUsings(folder, parse)], References(project),
            new CSharpCompilationOptions(output, allowUnsafe: true));

        var uses = new Dictionary<string, string>(StringComparer.Ordinal);
        var misplaced = new List<string>();
        foreach (var tree in trees)
        {
            var file = Path.GetRelativePath(folder, tree.FilePath).Replace('\\', '/');
            var from = FolderOf(file);
            var expected = from == Top ? project : $"{project}.{from.Replace('/', '.')}";
            var root = tree.GetRoot();
            if (root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().Any(n => n.Name.ToString() != expected))
                misplaced.Add($"{file} (its folder makes it {expected})");

            var model = compilation.GetSemanticModel(tree);
            foreach (var name in root.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (name is IdentifierNameSyntax { IsVar: true })
                    continue;
                var info = model.GetSymbolInfo(name);
                var type = TypeOf(info.Symbol ?? info.CandidateSymbols.FirstOrDefault());
                if (type is null || !SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, compilation.Assembly))
                    continue;
                var to = FolderOfNamespace(project, type.ContainingNamespace.ToDisplayString());
                if (to is not null && to != from)
                    uses.TryAdd($"{from} -> {to}", $"{file}: {type.Name}");
            }
        }
        var unresolved = compilation.GetDiagnostics()
            .Where(d => UnresolvedNameErrors.Contains(d.Id))
            .Select(d => d.ToString())
            .ToList();
        return new FolderEdges(uses, misplaced, unresolved);
    }

    /// <summary>A type or namespace not found, a name that does not exist, a type from an assembly not referenced.</summary>
    private static readonly HashSet<string> UnresolvedNameErrors = ["CS0246", "CS0234", "CS0103", "CS0012"];

    private static bool IsBuildOutput(string relative) =>
        relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        || relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string FolderOf(string file) => Path.GetDirectoryName(file) is { Length: > 0 } folder ? folder.Replace('\\', '/') : Top;

    private static string? FolderOfNamespace(string project, string ns) =>
        ns == project ? Top : ns.StartsWith(project + ".", StringComparison.Ordinal) ? ns[(project.Length + 1)..].Replace('.', '/') : null;

    /// <summary>The type a name stands for, or whose member it names.</summary>
    private static INamedTypeSymbol? TypeOf(ISymbol? symbol) => symbol switch
    {
        IAliasSymbol alias => TypeOf(alias.Target),
        INamedTypeSymbol type => type,
        IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType,
        _ => null,
    };

    /// <summary>The SDK's implicit global usings, as the build wrote them for the project.</summary>
    private static SyntaxTree ImplicitUsings(string folder, CSharpParseOptions parse)
    {
        var written = Directory.EnumerateFiles(Path.Combine(folder, "obj"), "*.GlobalUsings.g.cs", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).FirstOrDefault()
            ?? throw new InvalidOperationException($"{folder} has not been built: its implicit usings are missing.");
        return CSharpSyntaxTree.ParseText(File.ReadAllText(written), parse, written);
    }

    /// <summary>The framework and every assembly the tests were built with, less the project itself and the tests.</summary>
    private static List<MetadataReference> References(string project)
    {
        var framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return framework.Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .DistinctBy(Path.GetFileName)
            .Where(path => Path.GetFileNameWithoutExtension(path) is var name
                && (!name.StartsWith("Skyhaul.", StringComparison.Ordinal) || (Projects.Contains(name) && name != project)))
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToList();
    }
}

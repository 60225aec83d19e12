using Skyhaul.Content.Levels.Definition;
using Skyhaul.Content.Proving;

namespace Skyhaul.Content.Tests.Proving;

/// <summary>
/// The short fixture level written into a data folder and proven once for the tests that share it, with every progress
/// report the proof made, in order.
/// </summary>
public sealed class ProvenShortLevel : IAsyncLifetime
{
    public const string Collection = "Proven short level";

    private readonly List<ProofProgress> _reports = [];

    public string Folder { get; } = Directory.CreateTempSubdirectory("skyhaul-proven-").FullName;
    public LevelDefinition Level { get; private set; } = null!;
    public LevelProof Proof { get; private set; } = null!;
    public IReadOnlyList<ProofProgress> Reports => _reports;

    public async Task InitializeAsync()
    {
        Level = ProofFixtures.Write(Folder, ProofFixtures.ShortFile, ProofFixtures.Short());
        Proof = await LevelProver.Prove(Level, ProofFixtures.ShortFile, new Collector(_reports), CancellationToken.None, threads: 4);
    }

    public Task DisposeAsync()
    {
        Directory.Delete(Folder, recursive: true);
        return Task.CompletedTask;
    }

    /// <summary>Keeps each report as it is made, on the worker that made it (not posted on, as <see cref="Progress{T}"/> does).</summary>
    private sealed class Collector(List<ProofProgress> into) : IProgress<ProofProgress>
    {
        public void Report(ProofProgress value)
        {
            lock (into)
                into.Add(value);
        }
    }
}

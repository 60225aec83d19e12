namespace Skyhaul.Content.Tests.Proving;

/// <summary>The tests that share one proof of the short level.</summary>
[CollectionDefinition(ProvenShortLevel.Collection)]
public sealed class ProvenShortLevelCollection : ICollectionFixture<ProvenShortLevel>;

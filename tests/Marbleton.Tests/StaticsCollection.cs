namespace Marbleton.Tests;

/// <summary>Tests that touch process-wide state (static event hubs, the platform's clock and store, the main camera,
/// the shared random source) run one at a time in this collection.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

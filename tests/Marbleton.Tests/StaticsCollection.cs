namespace Marbleton.Tests;

/// <summary>Tests that touch process-wide state (log capture, static hubs, the platform) run one at a time in this collection.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

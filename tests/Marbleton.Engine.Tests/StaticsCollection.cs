namespace Marbleton.Engine.Tests;

/// <summary>Tests that touch process-wide state (the log, static registries) run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

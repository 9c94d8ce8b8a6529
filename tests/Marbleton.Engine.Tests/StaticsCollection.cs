namespace Marbleton.Engine.Tests;

/// <summary>Tests that touch process-wide state (log capture, static hubs) run one at a time in this collection.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

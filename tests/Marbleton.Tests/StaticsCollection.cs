namespace Marbleton.Tests;

/// <summary>Tests that touch process-wide state (static callbacks, the main camera, the screen size, log capture) run one at a time in this collection.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

namespace Marbleton.EndToEnd.Tests;

/// <summary>Tests that touch process-wide state (the main camera list, the platform's services) run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

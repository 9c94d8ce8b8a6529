namespace Marbleton.Engine.Tests;

/// <summary>Tests that touch process-wide state (log capture, static hubs, screen size) run here, one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

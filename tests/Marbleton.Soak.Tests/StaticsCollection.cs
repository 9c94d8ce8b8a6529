namespace Marbleton.Soak.Tests;

/// <summary>Tests that build the game in this process share its static hubs, platform services and screen: one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

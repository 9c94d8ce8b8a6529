namespace Marbleton.Engine.Tests.Rendering;

/// <summary>Tests touching process-wide state (Camera.Main, Screen) run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;

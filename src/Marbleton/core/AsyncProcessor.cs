using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// The scene component on which plain services run their timed routines (they are not components and cannot
/// own routines themselves). It has no behaviour: the container puts the single instance on its own node under
/// "CompositionRoot", and every routine started on it lives as long as that node stays active.
/// </summary>
public sealed class AsyncProcessor : Component
{
}

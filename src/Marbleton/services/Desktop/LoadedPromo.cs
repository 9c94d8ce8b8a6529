using Marbleton.Engine.Rendering;

namespace Marbleton.Services.Desktop;

/// <summary>A promotional picture ready to show.</summary>
internal readonly record struct LoadedPromo(Sprite Sprite, string Caption);

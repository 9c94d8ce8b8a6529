using Marbleton.Engine.Injection;

namespace Marbleton.Core;

/// <summary>A theme was chosen in the shop; the payload is its name as written in its file.</summary>
public sealed class SignalThemeSelect : Signal<string>;

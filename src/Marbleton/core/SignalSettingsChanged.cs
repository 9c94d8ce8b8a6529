using Marbleton.Engine.Injection;

namespace Marbleton.Core;

/// <summary>The player changed a setting on the settings screen (it is already stored).</summary>
public sealed class SignalSettingsChanged : Signal;

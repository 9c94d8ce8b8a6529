using Marbleton.Engine.Injection;

namespace Marbleton.Core;

/// <summary>A theme was bought in the shop (its price is already taken from the coins).</summary>
public sealed class SignalThemeBuy : Signal;

using Marbleton.Engine.Scenes;

namespace Marbleton.Core;

/// <summary>
/// The tap on the game-over screen's Watch button: the button calls <see cref="BtnWatch"/>, which only raises
/// <see cref="OnBtnWatch"/>. It starts with a do-nothing handler, so a tap that nobody listens to does nothing.
/// </summary>
public sealed class MenuEventWatch : Component
{
    public static event Action OnBtnWatch = delegate { };

    public void BtnWatch() => OnBtnWatch();
}

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Marbleton.EmptyWindow;

/// <summary>
/// The floor of the launch benchmark: a MonoGame window of the game's size and settings that only clears its back
/// buffer, and says so on standard output with the game's marker line when its first frame is drawn.
/// </summary>
internal sealed class EmptyWindow : Game
{
    public const string FirstFrameMarker = "Marbleton: first frame drawn";

    private bool announced;

    public EmptyWindow(int width, int height)
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Empty window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0.45f, 0.7f, 0.9f));
        base.Draw(gameTime);
        if (announced) return;
        announced = true;
        Console.Out.WriteLine(FirstFrameMarker);
        Console.Out.Flush();
    }
}

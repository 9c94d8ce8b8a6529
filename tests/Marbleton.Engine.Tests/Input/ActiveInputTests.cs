using System.Numerics;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Input;

namespace Marbleton.Engine.Tests.Input;

/// <summary>The device used last, as the window reads it to hide the cursor and the UI to show its keyboard focus.</summary>
public class ActiveInputTests
{
    [Fact]
    public void Keys_and_the_gamepad_take_over_from_the_pointer_until_it_moves_or_presses_again()
    {
        var host = new HeadlessHost(EngineServices.CreateResources(Path.GetTempPath()));
        var active = host.Engine.ActiveInput;
        var seen = new List<InputDevice>();
        void Frame()
        {
            host.RunFrame();
            seen.Add(active.Device);
        }

        host.Pointer.Press(new Vector2(10, 10)).Release();
        Frame();
        Frame();
        host.Keyboard.Stroke(Key.Space);
        Frame();
        Frame();
        host.Pointer.Idle(1); // the pointer stays where it is: still the keys
        Frame();
        host.Gamepad.Connect().Lean(new Vector2(0.9f, 0f));
        Frame();
        Frame();
        host.Pointer.Drag(new Vector2(40, 10), 1);
        Frame();

        Assert.Equal([InputDevice.Pointer, InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Keyboard,
            InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Pointer], seen);
    }
}

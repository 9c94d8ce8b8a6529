using Marbleton.Engine.Input;

namespace Marbleton.Controls;

/// <summary>The shots played since launch, counted by the device that gave each (for the run report).</summary>
public sealed class ShotsByDevice
{
    private readonly int[] counts = new int[Enum.GetValues<InputDevice>().Length];

    public int Pointer => counts[(int)InputDevice.Pointer];
    public int Keyboard => counts[(int)InputDevice.Keyboard];
    public int Gamepad => counts[(int)InputDevice.Gamepad];
    public int Total => Pointer + Keyboard + Gamepad;

    public void Count(InputDevice device) => counts[(int)device]++;
}

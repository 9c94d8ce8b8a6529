using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.UI;

namespace Velkir.BallTrajectory;

/// <summary>
/// A pull given by the keyboard or a gamepad instead of the pointer, for <see cref="PullCtrl"/>. Holding Space (or the
/// gamepad's A) starts a pull from the ball, and the arrow keys (or the d-pad) move the handle around the anchor: left
/// and right turn the aim (the throw's direction) to the left and to the right, up and down make the pull stronger and
/// weaker, in steps that repeat while a key is held and are finer with Shift. The left stick puts the handle where it
/// leans (its deflection times the longest pull is the handle's offset) and, leant on its own, starts a pull too.
/// Letting go of the key or button that began the pull throws, and so does the stick springing back once it has led
/// the pull: the throw then takes the deflection the stick had just before, the strongest one of the last
/// <see cref="StickMemory"/> seconds, since a stick let go passes through smaller leans in a frame or two. The aim is
/// kept from one pull to the next, so the next shot starts where the last one was aimed.
/// </summary>
internal sealed class DevicePull
{
    private const int Remembered = 16;

    private readonly PullCtrl settings;
    private readonly (float Time, Vector2 Lean)[] leans = new (float, Vector2)[Remembered];
    private int leanCount;
    private Holder holder;
    private bool stickLed;
    private float angle;
    private float strength;

    public DevicePull(PullCtrl settings)
    {
        this.settings = settings;
        angle = settings.keyStartAngle;
        strength = settings.keyStartStrength;
    }

    /// <summary>The device of the pull under way, or of the last one.</summary>
    public InputDevice Device => holder == Holder.Space ? InputDevice.Keyboard : InputDevice.Gamepad;

    /// <summary>How long the stick's leans are remembered, in seconds of real time.</summary>
    private float StickMemory => settings.stickMemory;

    /// <summary>True when a key, a button or the stick began a pull this frame (one the menus' focus did not take).</summary>
    public bool TryBegin(KeyboardInput keys, GamepadInput pad, UIFocus focus)
    {
        if (keys.WentDown(Key.Space) && !focus.TookKeyboard) holder = Holder.Space;
        else if (pad.WentDown(GamepadButtons.A) && !focus.TookGamepad) holder = Holder.ButtonA;
        else if (pad.LeftStick.Length() >= settings.stickStart && !focus.TookGamepad) holder = Holder.Stick;
        else return false;
        stickLed = false;
        leanCount = 0;
        return true;
    }

    /// <summary>The handle's offset from the anchor in this frame of the pull.</summary>
    public Vector2 Offset(KeyboardInput keys, GamepadInput pad, float realTime)
    {
        var lean = pad.LeftStick;
        if (holder == Holder.Stick && pad.IsDown(GamepadButtons.A)) holder = Holder.ButtonA;
        if (lean.Length() >= settings.stickRelease)
        {
            stickLed = true;
            Remember(realTime, lean);
        }
        if (stickLed && Strongest(realTime) is { } held)
        {
            var offset = held * settings.maxDistance;
            AimAt(offset);
            return offset;
        }
        Steer(keys, pad);
        return -Direction(angle) * (strength * settings.maxDistance);
    }

    /// <summary>True when the key or button that holds the pull went up, or the stick that led it came back.</summary>
    public bool LetGo(KeyboardInput keys, GamepadInput pad) => holder switch
    {
        Holder.Space => !keys.IsDown(Key.Space),
        Holder.ButtonA => !pad.IsDown(GamepadButtons.A) || (stickLed && pad.LeftStick.Length() < settings.stickRelease),
        _ => pad.LeftStick.Length() < settings.stickRelease,
    };

    /// <summary>The keys' aim follows the stick's handle, so arrows go on from there.</summary>
    private void AimAt(Vector2 offset)
    {
        var length = offset.Length();
        if (length < 1e-5f || settings.maxDistance <= 0f) return;
        angle = MathF.Atan2(-offset.Y, -offset.X) * 180f / MathF.PI;
        strength = Math.Clamp(length / settings.maxDistance, 0f, 1f);
    }

    private void Steer(KeyboardInput keys, GamepadInput pad)
    {
        var fine = keys.Shift;
        var turn = keys.Steps(Key.Left) + pad.Steps(GamepadButtons.DPadLeft) - keys.Steps(Key.Right) - pad.Steps(GamepadButtons.DPadRight);
        var push = keys.Steps(Key.Up) + pad.Steps(GamepadButtons.DPadUp) - keys.Steps(Key.Down) - pad.Steps(GamepadButtons.DPadDown);
        angle += turn * (fine ? settings.keyFineAngleStep : settings.keyAngleStep);
        strength = Math.Clamp(strength + push * (fine ? settings.keyFineStrengthStep : settings.keyStrengthStep), 0f, 1f);
    }

    private void Remember(float time, Vector2 lean)
    {
        if (leanCount == Remembered)
        {
            Array.Copy(leans, 1, leans, 0, Remembered - 1);
            leanCount--;
        }
        leans[leanCount++] = (time, lean);
    }

    /// <summary>The strongest lean of the last <see cref="StickMemory"/> seconds; none when the stick rested all that time.</summary>
    private Vector2? Strongest(float now)
    {
        Vector2? best = null;
        for (var i = 0; i < leanCount; i++)
        {
            if (now - leans[i].Time > StickMemory) continue;
            if (best is null || leans[i].Lean.LengthSquared() > best.Value.LengthSquared()) best = leans[i].Lean;
        }
        return best;
    }

    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>What holds the pull under way.</summary>
    private enum Holder
    {
        Space,
        ButtonA,
        Stick,
    }
}

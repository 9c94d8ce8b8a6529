using System.Numerics;
using Marbleton.Engine.Input;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Desktop.Input;

/// <summary>
/// A pointer that plays at random, for soak tests: pauses, taps held for a while and drags, at random places of the
/// screen or on the centre of a button that is live at that moment (one it has not pressed yet when there is one, so
/// every button that shows up gets pressed, but for the quit prompt's quit, which would end the run it soaks), all drawn from its own seeded generator (never the game's), so the same
/// seed on the same game gives the same input. Choosing a gesture looks the live buttons
/// up in the scene; the frames of a gesture allocate nothing.
/// </summary>
internal sealed class RandomInput : IPointerSource
{
    private const int MaxPauseFrames = 90;
    private const int MaxHoldFrames = 45;
    private const int MaxDragFrames = 60;
    private const float ButtonShare = 0.45f;
    private const float DragShare = 0.3f;

    /// <summary>The buttons never pressed: the one that ends the program would end the soak.</summary>
    private static readonly string[] NeverPressed = ["BtnQuitYes"];

    private readonly GameRandom _random;
    private readonly Scene _scene;
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIButton> _fresh = new();
    private readonly HashSet<UIButton> _pressed = new();
    private Vector2 _position;
    private Vector2 _from;
    private Vector2 _to;
    private int _pauseLeft;
    private int _gestureFrames;
    private int _gestureFrame = -1;
    private bool _wasDown;

    public RandomInput(int seed, Scene scene)
    {
        _random = new GameRandom(seed);
        _scene = scene;
        _pauseLeft = _random.Range(0, MaxPauseFrames);
    }

    /// <summary>Presses that landed on a button's centre so far.</summary>
    public int ButtonPresses { get; private set; }

    public PointerSample Read()
    {
        if (_gestureFrame < 0)
        {
            if (_pauseLeft-- > 0) return Sample(down: false);
            BeginGesture();
        }
        _gestureFrame++;
        if (_gestureFrame > _gestureFrames)
        {
            _gestureFrame = -1;
            _pauseLeft = _random.Range(0, MaxPauseFrames);
            return Sample(down: false);
        }
        _position = Vector2.Lerp(_from, _to, _gestureFrames == 0 ? 1f : (float)_gestureFrame / _gestureFrames);
        return Sample(down: true);
    }

    private void BeginGesture()
    {
        var size = Screen.Size;
        _from = RandomPoint(size);
        if (_random.Value < ButtonShare && PickButton(size) is { } centre)
        {
            _from = centre;
            ButtonPresses++;
        }
        if (_random.Value < DragShare)
        {
            _to = RandomPoint(size);
            _gestureFrames = _random.Range(2, MaxDragFrames);
        }
        else
        {
            _to = _from;
            _gestureFrames = _random.Range(0, MaxHoldFrames);
        }
        _gestureFrame = 0;
        _position = _from;
    }

    private Vector2 RandomPoint(ScreenSize size) =>
        new(_random.Range(0f, size.Width - 1), _random.Range(0f, size.Height - 1));

    private Vector2? PickButton(ScreenSize size)
    {
        _buttons.Clear();
        _fresh.Clear();
        if (_scene.TryGetSystem<UIDrawList>() is not { } drawList) return null;
        var canvases = drawList.Canvases;
        for (var c = 0; c < canvases.Count; c++)
            foreach (var button in canvases[c].Node.GetComponentsInChildren<UIButton>())
            {
                if (!button.IsActiveAndEnabled || !button.Interactable || Array.IndexOf(NeverPressed, button.Node.Name) >= 0) continue;
                _buttons.Add(button);
                if (!_pressed.Contains(button)) _fresh.Add(button);
            }
        var from = _fresh.Count > 0 ? _fresh : _buttons;
        if (from.Count == 0) return null;
        var chosen = from[_random.Range(0, from.Count)];
        _pressed.Add(chosen);
        var rect = chosen.Node.GetComponent<UIRect>();
        if (rect is null) return null;
        var centre = rect.GetScreenRect(new Vector2(size.Width, size.Height)).Center;
        return Vector2.Clamp(centre, Vector2.Zero, new Vector2(size.Width - 1, size.Height - 1));
    }

    private PointerSample Sample(bool down)
    {
        var pressed = down && !_wasDown;
        var released = !down && _wasDown;
        _wasDown = down;
        return new PointerSample(down, pressed, released, _position);
    }
}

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

    private readonly GameRandom random;
    private readonly Scene scene;
    private readonly List<UIButton> buttons = new();
    private readonly List<UIButton> fresh = new();
    private readonly HashSet<UIButton> pressed = new();
    private Vector2 position;
    private Vector2 from;
    private Vector2 to;
    private int pauseLeft;
    private int gestureFrames;
    private int gestureFrame = -1;
    private bool wasDown;

    public RandomInput(int seed, Scene scene)
    {
        random = new GameRandom(seed);
        this.scene = scene;
        pauseLeft = random.Range(0, MaxPauseFrames);
    }

    /// <summary>Presses that landed on a button's centre so far.</summary>
    public int ButtonPresses { get; private set; }

    public PointerSample Read()
    {
        if (gestureFrame < 0)
        {
            if (pauseLeft-- > 0) return Sample(down: false);
            BeginGesture();
        }
        gestureFrame++;
        if (gestureFrame > gestureFrames)
        {
            gestureFrame = -1;
            pauseLeft = random.Range(0, MaxPauseFrames);
            return Sample(down: false);
        }
        position = Vector2.Lerp(from, to, gestureFrames == 0 ? 1f : (float)gestureFrame / gestureFrames);
        return Sample(down: true);
    }

    private void BeginGesture()
    {
        var size = Screen.Size;
        from = RandomPoint(size);
        if (random.Value < ButtonShare && PickButton(size) is { } centre)
        {
            from = centre;
            ButtonPresses++;
        }
        if (random.Value < DragShare)
        {
            to = RandomPoint(size);
            gestureFrames = random.Range(2, MaxDragFrames);
        }
        else
        {
            to = from;
            gestureFrames = random.Range(0, MaxHoldFrames);
        }
        gestureFrame = 0;
        position = from;
    }

    private Vector2 RandomPoint(ScreenSize size) =>
        new(random.Range(0f, size.Width - 1), random.Range(0f, size.Height - 1));

    private Vector2? PickButton(ScreenSize size)
    {
        buttons.Clear();
        fresh.Clear();
        if (scene.TryGetSystem<UIDrawList>() is not { } drawList) return null;
        var canvases = drawList.Canvases;
        for (var c = 0; c < canvases.Count; c++)
            foreach (var button in canvases[c].Node.GetComponentsInChildren<UIButton>())
            {
                if (!button.IsActiveAndEnabled || !button.Interactable || Array.IndexOf(NeverPressed, button.Node.Name) >= 0) continue;
                buttons.Add(button);
                if (!pressed.Contains(button)) fresh.Add(button);
            }
        var from = fresh.Count > 0 ? fresh : buttons;
        if (from.Count == 0) return null;
        var chosen = from[random.Range(0, from.Count)];
        pressed.Add(chosen);
        var rect = chosen.Node.GetComponent<UIRect>();
        if (rect is null) return null;
        var centre = rect.GetScreenRect(new Vector2(size.Width, size.Height)).Center;
        return Vector2.Clamp(centre, Vector2.Zero, new Vector2(size.Width - 1, size.Height - 1));
    }

    private PointerSample Sample(bool down)
    {
        var pressed = down && !wasDown;
        var released = !down && wasDown;
        wasDown = down;
        return new PointerSample(down, pressed, released, position);
    }
}

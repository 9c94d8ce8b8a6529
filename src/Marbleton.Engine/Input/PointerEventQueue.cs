using System.Numerics;

namespace Marbleton.Engine.Input;

/// <summary>
/// Turns a device's pointer events, as they arrive, into one <see cref="PointerSample"/> per frame, so that every
/// press, move and release reaches the game with the position it happened at and none is lost between two frames.
/// A frame takes the waiting events in order for as long as they tell one story:
/// moves before a press only move the pointer; a press or a release pins the frame to the place where it happened,
/// so later moves wait for the next frame; a release right after a press with no move between makes a tap inside
/// the frame; a release after a held move, or away from where the pointer was, waits for the next frame, so that a
/// drag is seen held at its last point before it ends. Every frame takes or moves towards the first waiting event, so a
/// backlog drains by at least one transition every two frames.
/// Events may be added from any thread; the frame loop reads it once per frame as its pointer source.
/// </summary>
public sealed class PointerEventQueue : IPointerSource
{
    private readonly Queue<PointerEvent> events = new();
    private readonly Lock gate = new();
    private bool down;
    private Vector2 position;

    /// <summary>Events not yet taken into a frame.</summary>
    public int Pending
    {
        get
        {
            lock (gate) return events.Count;
        }
    }

    public void Add(PointerEvent e)
    {
        lock (gate) events.Enqueue(e);
    }

    public void Move(Vector2 at) => Add(new PointerEvent(PointerEventKind.Move, at));

    public void Press(Vector2 at) => Add(new PointerEvent(PointerEventKind.Press, at));

    public void Release(Vector2 at) => Add(new PointerEvent(PointerEventKind.Release, at));

    /// <summary>The next frame's sample, from the events that fit into it.</summary>
    public PointerSample Read()
    {
        lock (gate)
        {
            var frame = new FrameFold(down, position);
            while (events.TryPeek(out var e))
            {
                if (frame.EndsElsewhere(e))
                {
                    // The pointer moved on its way up without a move event: this frame moves it, the next releases it.
                    var move = e with { Kind = PointerEventKind.Move };
                    if (frame.Fits(move)) frame.Take(move);
                    break;
                }
                if (!frame.IsEmpty && !frame.Fits(e)) break;
                frame.Take(e);
                events.Dequeue();
            }
            down = frame.Down;
            position = frame.Position;
            return new PointerSample(frame.Down, frame.Pressed, frame.Released, frame.Position);
        }
    }

    /// <summary>The events taken into one frame so far.</summary>
    private struct FrameFold(bool down, Vector2 position)
    {
        public bool Down = down;
        public Vector2 Position = position;
        public bool Pressed;
        public bool Released;
        private bool moved;
        private bool draggedHeld;

        public readonly bool IsEmpty => !moved && !Pressed && !Released;

        private readonly bool Transitioned => Pressed || Released;

        public readonly bool EndsElsewhere(PointerEvent e) => e.Kind == PointerEventKind.Release && Down && e.Position != Position;

        public readonly bool Fits(PointerEvent e) => e.Kind switch
        {
            PointerEventKind.Move => !Transitioned,
            PointerEventKind.Press => !Transitioned,
            _ => !Released && !draggedHeld,
        };

        public void Take(PointerEvent e)
        {
            switch (e.Kind)
            {
                case PointerEventKind.Move:
                    moved = true;
                    draggedHeld |= Down;
                    break;
                case PointerEventKind.Press:
                    if (Down) return; // a second press without a release in between says nothing new
                    Pressed = true;
                    Down = true;
                    break;
                case PointerEventKind.Release:
                    if (!Down) return;
                    Released = true;
                    Down = false;
                    break;
            }
            Position = e.Position;
        }
    }
}

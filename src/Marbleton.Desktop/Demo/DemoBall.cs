using System.Collections;
using System.Numerics;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.Desktop.Demo;

/// <summary>
/// The demo's ball: a routine drops it from <see cref="DropPosition"/> with <see cref="DropVelocity"/>, waits until
/// a cup reports it holed (or it leaves the field, or time runs out), pauses, and drops it again. Each hard contact
/// knocks softly through the node's audio source.
/// </summary>
public sealed class DemoBall : Component, ICollisionEnterHandler
{
    private Rigidbody2D? _body;
    private AudioSource? _audio;
    private GameClock? _clock;
    private WaitForSeconds? _beforeDrop;
    private WaitForSeconds? _afterRound;
    private bool _holed;

    public Vector2 DropPosition { get; set; } = new(-5f, 3.5f);
    public Vector2 DropVelocity { get; set; } = new(1.5f, 0f);

    /// <summary>Seconds the ball waits at the drop point before it falls.</summary>
    public float DropDelay { get; set; } = 0.3f;

    /// <summary>Seconds between holing out (or losing the ball) and the next drop.</summary>
    public float ResetDelay { get; set; } = 1.2f;

    /// <summary>Seconds after which a ball that found no cup is dropped again.</summary>
    public float RoundTimeout { get; set; } = 8f;

    /// <summary>Beyond this distance from the origin, in x, the ball has left the field.</summary>
    public float FieldHalfWidth { get; set; } = 9.5f;

    public AudioClip? BounceClip { get; set; }
    public float BounceVolume { get; set; } = 0.7f;

    /// <summary>Contacts slower than this (units per second) make no sound.</summary>
    public float QuietSpeed { get; set; } = 0.8f;

    /// <summary>The contact speed at which the knock is at full volume.</summary>
    public float LoudSpeed { get; set; } = 7f;

    public int Rounds { get; private set; }

    protected override void Start()
    {
        _body = Node.GetComponent<Rigidbody2D>();
        _audio = Node.GetComponent<AudioSource>();
        _clock = Scene?.TryGetSystem<GameClock>();
        if (_body is null)
        {
            Log.Error($"DemoBall on '{Node.Path}' has no Rigidbody2D");
            return;
        }
        _beforeDrop = new WaitForSeconds(DropDelay);
        _afterRound = new WaitForSeconds(ResetDelay);
        this.StartRoutine(PlayRounds());
    }

    /// <summary>Called by the cup the ball dropped into.</summary>
    public void Holed() => _holed = true;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var speed = collision.RelativeVelocity.Length();
        if (_audio is null || speed < QuietSpeed) return;
        _audio.PlayOneShot(BounceClip, BounceVolume * Math.Clamp(speed / LoudSpeed, 0.2f, 1f));
    }

    private IEnumerator PlayRounds()
    {
        while (true)
        {
            PlaceAtDrop();
            yield return _beforeDrop;
            _holed = false;
            _body!.IsKinematic = false;
            _body.Velocity = DropVelocity;
            var elapsed = 0f;
            while (!_holed && MathF.Abs(Node.Position.X) < FieldHalfWidth && elapsed < RoundTimeout)
            {
                elapsed += _clock?.DeltaTime ?? 0f;
                yield return null;
            }
            Rounds++;
            yield return _afterRound;
        }
    }

    private void PlaceAtDrop()
    {
        _body!.IsKinematic = true;
        _body.Velocity = Vector2.Zero;
        _body.AngularVelocity = 0f;
        _body.Position = DropPosition;
        Node.Position = new Vector3(DropPosition, Node.Position.Z);
    }
}

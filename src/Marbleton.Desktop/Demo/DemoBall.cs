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
    private Rigidbody2D? body;
    private AudioSource? audio;
    private GameClock? clock;
    private WaitForSeconds? beforeDrop;
    private WaitForSeconds? afterRound;
    private bool holed;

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
        body = Node.GetComponent<Rigidbody2D>();
        audio = Node.GetComponent<AudioSource>();
        clock = Scene?.TryGetSystem<GameClock>();
        if (body is null)
        {
            Log.Error($"DemoBall on '{Node.Path}' has no Rigidbody2D");
            return;
        }
        beforeDrop = new WaitForSeconds(DropDelay);
        afterRound = new WaitForSeconds(ResetDelay);
        this.StartRoutine(PlayRounds());
    }

    /// <summary>Called by the cup the ball dropped into.</summary>
    public void Holed() => holed = true;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var speed = collision.RelativeVelocity.Length();
        if (audio is null || speed < QuietSpeed) return;
        audio.PlayOneShot(BounceClip, BounceVolume * Math.Clamp(speed / LoudSpeed, 0.2f, 1f));
    }

    private IEnumerator PlayRounds()
    {
        while (true)
        {
            PlaceAtDrop();
            yield return beforeDrop;
            holed = false;
            body!.IsKinematic = false;
            body.Velocity = DropVelocity;
            var elapsed = 0f;
            while (!holed && MathF.Abs(Node.Position.X) < FieldHalfWidth && elapsed < RoundTimeout)
            {
                elapsed += clock?.DeltaTime ?? 0f;
                yield return null;
            }
            Rounds++;
            yield return afterRound;
        }
    }

    private void PlaceAtDrop()
    {
        body!.IsKinematic = true;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.Position = DropPosition;
        Node.Position = new Vector3(DropPosition, Node.Position.Z);
    }
}

using System.Numerics;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;
using Marbleton.Engine.UI;

namespace Marbleton.Desktop.Demo;

/// <summary>
/// The trigger by the flag: a ball entering it chimes through the node's audio source, is told it holed out,
/// the flag gives a little hop and the counter text counts the holes.
/// </summary>
public sealed class DemoCup : Component, ITriggerEnterHandler
{
    private AudioSource? audio;
    private int holes;

    public AudioClip? Chime { get; set; }
    public float ChimeVolume { get; set; } = 0.8f;
    public Node? Flag { get; set; }
    public UIText? Counter { get; set; }
    public string CounterFormat { get; set; } = "Holes {0}";

    public int Holes => holes;

    protected override void Start()
    {
        audio = Node.GetComponent<AudioSource>();
        ShowCount();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var ball = other.Node.GetComponent<DemoBall>() ?? other.AttachedRigidbody?.Node.GetComponent<DemoBall>();
        if (ball is null) return;
        ball.Holed();
        holes++;
        audio?.PlayOneShot(Chime, ChimeVolume);
        ShowCount();
        if (Flag is not null) Hop(Flag);
    }

    private void ShowCount()
    {
        if (Counter is not null) Counter.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, CounterFormat, holes);
    }

    private void Hop(Node flag)
    {
        var scale = flag.LocalScale;
        Scene!.System<TweenEngine>().Sequence()
            .Append(flag.TweenScale(scale * new Vector3(1.1f, 1.25f, 1f), 0.12f))
            .Append(flag.TweenScale(scale, 0.3f).SetEase(Ease.OutBack));
    }
}

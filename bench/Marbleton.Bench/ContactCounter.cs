using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Bench;

/// <summary>Hears every collision of its body, so contact delivery is part of the measured frame.</summary>
internal sealed class ContactCounter : Component, ICollisionEnterHandler
{
    public static int Contacts { get; private set; }

    public void OnCollisionEnter2D(Collision2D collision) => Contacts++;
}

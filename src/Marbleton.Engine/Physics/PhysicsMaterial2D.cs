using Marbleton.Engine.Content;

namespace Marbleton.Engine.Physics;

/// <summary>
/// Surface values shared by reference: every collider that uses the same object picks up a change of
/// <see cref="Friction"/> or <see cref="Bounciness"/> from the next physics step.
/// Two touching surfaces combine as friction = sqrt(a × b) (geometric mean) and bounciness = max(a, b).
/// A collider without a material uses <see cref="DefaultFriction"/> and <see cref="DefaultBounciness"/>.
/// </summary>
public sealed class PhysicsMaterial2D : IResource
{
    public const float DefaultFriction = 0.4f;
    public const float DefaultBounciness = 0f;

    private float friction = DefaultFriction;
    private float bounciness = DefaultBounciness;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D") => Name = name;

    public string Name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 for ice, about 1 for rubber.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (friction == value) return;
            friction = value;
            Version++;
        }
    }

    /// <summary>Restitution: 0 keeps nothing of the approach speed, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (bounciness == value) return;
            bounciness = value;
            Version++;
        }
    }

    public string? ResourcePath { get; set; }

    /// <summary>Grows on every change, so colliders can tell that their fixtures need the new values.</summary>
    internal int Version { get; private set; }

    public override string ToString() => $"PhysicsMaterial2D({Name}: friction {Friction}, bounciness {Bounciness})";
}

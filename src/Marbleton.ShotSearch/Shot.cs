using Marbleton.Core;

namespace Marbleton.ShotSearch;

/// <summary>
/// One shot of a search. <see cref="Angle"/> is the launch direction in degrees about z (0 is to the right, 90 straight
/// up). <see cref="Strength"/> is the power step (1 to the number of aim dots) in the direction-and-power scheme, and
/// the pull distance in world units in the pull scheme.
/// </summary>
public readonly record struct Shot(BallCtrlTypes Scheme, float Angle, float Strength)
{
    public override string ToString() => Scheme == BallCtrlTypes.Pull
        ? FormattableString.Invariant($"pull {Angle:0.#}° × {Strength:0.00}")
        : FormattableString.Invariant($"aim {Angle:0.#}° power {Strength:0}");
}

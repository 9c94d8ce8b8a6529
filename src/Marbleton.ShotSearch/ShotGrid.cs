using Marbleton.Core;

namespace Marbleton.ShotSearch;

/// <summary>
/// The shots a player can make on a hole, sampled evenly. Direction-and-power: every aim angle of the cursor's swing
/// (settings angleStart to angleEnd) at every power step. Pull: throw directions from straight ahead to straight up
/// (a pull back and down), at pull distances from a small fraction of the reach to the reach (maxDistance), leaving
/// out the pulls whose handle would be off the screen.
/// </summary>
public static class ShotGrid
{
    public const float PullDirectionMin = 0f;
    public const float PullDirectionMax = 90f;

    public static List<Shot> Rotate(ShotLab lab, GridDensity density)
    {
        var step = density == GridDensity.Full ? 1f : 5f;
        var from = MathF.Min(lab.Swing.AngleStart, lab.Swing.AngleEnd);
        var to = MathF.Max(lab.Swing.AngleStart, lab.Swing.AngleEnd);
        var shots = new List<Shot>();
        foreach (var angle in Steps(from, to, step))
            for (var power = 1; power <= lab.PowerSteps; power++)
                shots.Add(new Shot(BallCtrlTypes.RotateAndPower, angle, power));
        return shots;
    }

    public static List<Shot> Pull(ShotLab lab, GridDensity density)
    {
        var step = density == GridDensity.Full ? 2f : 6f;
        var distances = density == GridDensity.Full ? 30 : 12;
        var reach = lab.Pull.maxDistance;
        var shots = new List<Shot>();
        foreach (var angle in Steps(PullDirectionMin, PullDirectionMax, step))
            for (var i = 1; i <= distances; i++)
            {
                var distance = reach * i / distances;
                if (lab.CanPull(angle, distance)) shots.Add(new Shot(BallCtrlTypes.Pull, angle, distance));
            }
        return shots;
    }

    /// <summary>from, from + step, … up to and including to (the last step may be shorter).</summary>
    private static IEnumerable<float> Steps(float from, float to, float step)
    {
        var count = (int)MathF.Floor((to - from) / step + 1e-4f);
        for (var i = 0; i <= count; i++) yield return from + i * step;
        if (from + count * step < to - 1e-4f) yield return to;
    }
}

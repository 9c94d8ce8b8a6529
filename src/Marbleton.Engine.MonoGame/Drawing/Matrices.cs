using System.Numerics;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>Helpers for the 2D part of the engine's row-vector matrices.</summary>
internal static class Matrices
{
    /// <summary>The x-y part of a 3D transform, for points with z = 0.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>How many output units one input unit becomes, on average over both axes.</summary>
    public static float Scale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
}

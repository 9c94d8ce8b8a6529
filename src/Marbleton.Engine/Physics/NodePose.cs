using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Physics;

/// <summary>
/// How a scene node's 3D transform maps onto the physics plane: position x/y, rotation about z (radians),
/// and the matrix that takes a collider's local points into the space of the body it belongs to.
/// </summary>
internal static class NodePose
{
    public static Vector2 Position2D(Vector3 position) => new(position.X, position.Y);

    /// <summary>The angle about z of a rotation, read from where it turns the x axis.</summary>
    public static float AngleZ(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    public static Quaternion FromAngleZ(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>The product of local matrices from node up to (not including) frame; identity when node is frame.</summary>
    public static Matrix4x4 RelativeMatrix(Node node, Node frame)
    {
        var m = Matrix4x4.Identity;
        for (var n = node; n is not null && n != frame; n = n.Parent) m *= n.LocalMatrix;
        return m;
    }

    /// <summary>
    /// Collider-local to body space: the collider's transform relative to the body's node, then the body node's own
    /// scale (a body has a position and an angle but no scale, so scale goes into the shapes).
    /// </summary>
    public static Matrix3x2 ToBodySpace(Matrix4x4 relative, Vector3 frameScale)
    {
        var m = relative * Matrix4x4.CreateScale(frameScale);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The larger stretch of the two axes, used to scale a circle's radius.</summary>
    public static float MaxAxisScale(Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}

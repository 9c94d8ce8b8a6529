/*
 * Changes one part of a node's or renderer's value by reading the whole value, altering a copy and
 * writing it back through the property, so the other parts keep what they had. Separate helpers
 * wrap log text in markup tags and search a node's descendants by name.
 */
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Services;

namespace Marbleton.Course;

/// <summary>Setters for single coordinates, angles and colour channels, a deep child search and log markup.</summary>
public static class ExtensionMethods
{
    public static void SetColorAlpha(this SpriteRenderer sprite, float alpha) => sprite.Color = sprite.Color with { A = alpha };

    /// <summary>
    /// Returns a changed copy only; the sprite keeps its own colour until the caller assigns the
    /// result.
    /// </summary>
    public static Color GetColorAlpha(this SpriteRenderer sprite, float alpha) => sprite.Color with { A = alpha };

    /// <summary>Sets the alpha of the renderer's shared material, so every user of that material fades with it.</summary>
    public static void SetColorAlpha(this MeshRenderer mesh, float alpha)
    {
        // A renderer without a shared material is left as it is.
        if (mesh.SharedMaterial is { } material) material.SetColorAlpha(alpha);
    }

    public static void SetColorAlpha(this Material material, float alpha) => material.MainColor = material.MainColor with { A = alpha };

    /// <summary>
    /// The alpha of newCol is ignored: a half-faded sprite given an opaque colour stays half-faded.
    /// </summary>
    public static void SetColorWithoutAlpha(this SpriteRenderer sprite, Color newCol) => sprite.Color = newCol with { A = sprite.Color.A };

    public static void SetColorWithoutAlpha(this Material material, Color newCol) => material.MainColor = newCol with { A = material.MainColor.A };

    /// <summary>
    /// World position, with Z kept so that the node stays at its depth.
    /// </summary>
    public static void SetPos2D(this Node trans, Vector2 pos) => trans.Position = new Vector3(pos.X, pos.Y, trans.Position.Z);

    public static void SetPos2D(this Node trans, float xPos, float yPos) => trans.Position = new Vector3(xPos, yPos, trans.Position.Z);

    public static void SetPosX(this Node trans, float xPos) => trans.Position = trans.Position with { X = xPos };

    public static void SetPosY(this Node trans, float yPos) => trans.Position = trans.Position with { Y = yPos };

    /// <summary>
    /// Relative to the parent, unlike the setters above, which work in world space.
    /// </summary>
    public static void SetLocalPosZ(this Node trans, float zPos) => trans.LocalPosition = trans.LocalPosition with { Z = zPos };

    public static void SetAngleZ(this Node trans, float angle) => trans.EulerAngles = trans.EulerAngles with { Z = angle };

    public static void SetLocalAngleZ(this Node trans, float angle) => trans.LocalEulerAngles = trans.LocalEulerAngles with { Z = angle };

    /// <summary>
    /// Scales X and Y alike and leaves the Z scale alone.
    /// </summary>
    public static void SetScaleOneValue(this Node trans, float value) => trans.LocalScale = new Vector3(value, value, trans.LocalScale.Z);

    /// <summary>
    /// The enum's member name becomes the tag's value, so renaming a member changes the markup.
    /// </summary>
    public static string StrColored(this string message, DebugColors color) => $"<color={color}>{message}</color>";

    public static string StrSized(this string message, int size) => $"<size={size}>{message}</size>";

    public static string StrBold(this string message) => $"<b>{message}</b>";

    public static string StrItalics(this string message) => $"<i>{message}</i>";

    /// <summary>A direct child by name (or path) first; otherwise each child's subtree depth first, in child order.</summary>
    public static Node? FindDeepChild(this Node aParent, string aName)
    {
        // Checked before any descent, so a direct child wins over a deeper match under an earlier
        // sibling.
        var direct = aParent.Find(aName);
        if (direct is not null) return direct;
        foreach (var child in aParent.Children)
        {
            // The same rule holds at each depth: if a child has the nodes A and X, and A holds
            // another X, the child's own X is returned.
            var hit = child.FindDeepChild(aName);
            if (hit is not null) return hit;
        }
        // Reached also for a node without children, which ends the recursion.
        return null;
    }
}

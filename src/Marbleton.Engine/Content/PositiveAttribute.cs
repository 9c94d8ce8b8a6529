using System.ComponentModel.DataAnnotations;
using System.Numerics;

namespace Marbleton.Engine.Content;

/// <summary>
/// Marks a size that must be greater than zero (a float, or both parts of a Vector2) and at most
/// <see cref="JsonValueReader.MaxMagnitude"/>; a template or settings file that gives another keeps the member's default.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class PositiveAttribute : ValidationAttribute
{
    public override bool IsValid(object? value) => value switch
    {
        float f => IsPositive(f),
        Vector2 v => IsPositive(v.X) && IsPositive(v.Y),
        _ => true,
    };

    private static bool IsPositive(float f) => f is > 0f and <= (float)JsonValueReader.MaxMagnitude;
}

using System.ComponentModel.DataAnnotations;
using System.Reflection;

namespace Marbleton.Engine.Content;

/// <summary>A public read-write property or a public writable field, as a template or settings file names it.</summary>
internal sealed class SerializedMember
{
    private readonly PropertyInfo? property;
    private readonly FieldInfo? fieldInfo;

    public SerializedMember(PropertyInfo property)
    {
        this.property = property;
        Key = CamelCase(property.Name);
        Type = property.PropertyType;
        Check = property.GetCustomAttribute<ValidationAttribute>();
    }

    public SerializedMember(FieldInfo field)
    {
        fieldInfo = field;
        Key = CamelCase(field.Name);
        Type = field.FieldType;
        Check = field.GetCustomAttribute<ValidationAttribute>();
    }

    /// <summary>The JSON key: the member's name with its first letter in lower case.</summary>
    public string Key { get; }

    public Type Type { get; }

    /// <summary>
    /// The sane values of a count, size or length ([Range] or [Positive] on the member); null when any value of its
    /// type will do.
    /// </summary>
    public ValidationAttribute? Check { get; }

    /// <summary>Why value is not one of the sane values, or null when it is.</summary>
    public string? Refuses(object value) => Check is null || Check.IsValid(value) ? null : Check switch
    {
        RangeAttribute range => $"is outside the sane range of {Name}, {range.Minimum} to {range.Maximum}",
        _ => $"is not a positive {Name}",
    };

    public string Name => property?.Name ?? fieldInfo!.Name;

    public object? Get(object target) => property is not null ? property.GetValue(target) : fieldInfo!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (property is not null) property.SetValue(target, value);
        else fieldInfo!.SetValue(target, value);
    }

    private static string CamelCase(string name) =>
        name.Length == 0 || char.IsLower(name[0]) ? name : char.ToLowerInvariant(name[0]) + name[1..];
}

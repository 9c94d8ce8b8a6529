using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Reflection;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Content;

/// <summary>
/// Puts back the default of every member of a record (and of the records inside it) whose value is outside its
/// [Range], with one error line naming the source and the member, for records read by <see cref="JsonRecords"/>.
/// </summary>
internal static class RangeCheck
{
    private const int MaxDepth = 8;

    public static void Apply(object record, string source) => Walk(record, source, "$", 0);

    private static void Walk(object record, string source, string path, int depth)
    {
        if (depth > MaxDepth) return;
        var type = record.GetType();
        object? fresh = null;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly) continue;
            var at = path + "." + field.Name;
            var value = field.GetValue(record);
            if (field.GetCustomAttribute<RangeAttribute>() is { } range && value is not null && !range.IsValid(value))
            {
                fresh ??= Activator.CreateInstance(type);
                var kept = fresh is null ? null : field.GetValue(fresh);
                Log.Error($"{source}: {at}: {value} is outside the sane range of {field.Name}, {range.Minimum} to {range.Maximum}; the default {kept} is kept");
                field.SetValue(record, kept);
            }
            else WalkInside(value, source, at, depth);
        }
    }

    private static void WalkInside(object? value, string source, string path, int depth)
    {
        if (value is null or string || value.GetType().IsValueType) return;
        if (value is IEnumerable items)
        {
            var i = 0;
            foreach (var item in items) WalkInside(item, source, $"{path}[{i++}]", depth + 1);
            return;
        }
        Walk(value, source, path, depth + 1);
    }
}

/*
 * Builds the name recursively from reflection data, inwards through generic arguments and outwards
 * through declaring types.
 */
namespace Marbleton.Engine.Injection;

/// <summary>Type names as they are written in C# (<c>PunchStatePower.Factory</c>, <c>Signal&lt;String&gt;</c>), for messages.</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        var name = type.Name;
        if (type.IsGenericType)
        {
            var tick = name.IndexOf('`');
            // A type nested in a generic one can be generic without a backtick of its own, as in
            // List<int>.Enumerator.
            if (tick >= 0) name = name[..tick];
            var arguments = type.GetGenericArguments();
            var names = new string[arguments.Length];
            for (var i = 0; i < arguments.Length; i++) names[i] = Of(arguments[i]);
            name += "<" + string.Join(", ", names) + ">";
        }
        // A type parameter also has a declaring type; following it would lead back to the same
        // parameter and recurse forever.
        return type.IsNested && !type.IsGenericParameter ? Of(type.DeclaringType!) + "." + name : name;
    }
}

using System.Reflection;

namespace Marbleton.Engine.Injection;

/// <summary>
/// How to call the one public constructor of a type as the activator would (each extra argument fills the first
/// still-empty parameter its type fits, in order; every other parameter is a service, else its default value), worked
/// out once per type so that making another object of it allocates nothing but the object. It declines, and the
/// caller goes to the activator itself, for what it does not cover: a type with several public constructors, a
/// parameter nothing fills, a constructor being called already (a nested call of the same type).
/// </summary>
internal sealed class ConstructorPlan
{
    private readonly ConstructorInvoker invoker;
    private readonly Type[] parameterTypes;
    private readonly object?[] defaults;
    private readonly bool[] hasDefault;
    private readonly object?[] values;
    private readonly bool[] filled;
    private bool busy;

    private ConstructorPlan(ConstructorInfo constructor)
    {
        invoker = ConstructorInvoker.Create(constructor);
        var parameters = constructor.GetParameters();
        parameterTypes = Array.ConvertAll(parameters, p => p.ParameterType);
        hasDefault = Array.ConvertAll(parameters, p => p.HasDefaultValue);
        defaults = Array.ConvertAll(parameters, DefaultOf);
        values = new object?[parameters.Length];
        filled = new bool[parameters.Length];
    }

    /// <summary>The plan for the type, or null when it has other than one public constructor.</summary>
    public static ConstructorPlan? For(Type type)
    {
        var constructors = type.GetConstructors();
        return constructors.Length == 1 && !type.IsAbstract ? new ConstructorPlan(constructors[0]) : null;
    }

    /// <summary>A new object, or null when the plan does not cover this call.</summary>
    public object? TryCreate(IServiceProvider services, object[] extraArgs)
    {
        if (busy) return null;
        busy = true;
        try
        {
            return Fill(services, extraArgs) ? invoker.Invoke(values) : null;
        }
        finally
        {
            Array.Clear(values);
            busy = false;
        }
    }

    private bool Fill(IServiceProvider services, object[] extraArgs)
    {
        Array.Clear(filled);
        foreach (var arg in extraArgs)
        {
            var at = FirstEmptyFitting(arg.GetType());
            if (at < 0) return false;
            values[at] = arg;
            filled[at] = true;
        }
        for (var i = 0; i < values.Length; i++)
        {
            if (filled[i]) continue;
            var service = services.GetService(parameterTypes[i]);
            if (service is null && !hasDefault[i]) return false;
            values[i] = service ?? defaults[i];
        }
        return true;
    }

    private int FirstEmptyFitting(Type argType)
    {
        for (var i = 0; i < parameterTypes.Length; i++)
            if (!filled[i] && parameterTypes[i].IsAssignableFrom(argType)) return i;
        return -1;
    }

    /// <summary>The default value as the parameter's own type (reflection gives an enum's as its number, a struct's as none).</summary>
    private static object? DefaultOf(ParameterInfo parameter)
    {
        if (!parameter.HasDefaultValue) return null;
        var type = parameter.ParameterType;
        var value = parameter.DefaultValue;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (value is null or DBNull) return type.IsValueType && underlying == type ? Activator.CreateInstance(type) : null;
        return underlying.IsEnum ? Enum.ToObject(underlying, value) : value;
    }
}

using System.Reflection;
using Microsoft.Extensions.DependencyInjection;

namespace Marbleton.Engine.Injection;

/// <summary>
/// Explains why no public constructor of a type could be called: the first parameter that nothing fills (not an
/// extra argument, not bound, no default), or an extra argument that fits no parameter. The constructor looked at
/// is the one closest to working.
/// </summary>
internal static class ConstructorDiagnosis
{
    public static ContainerException? Explain(Type type, object[] extraArgs, IServiceProviderIsService bound)
    {
        if (type.IsAbstract || type.IsInterface)
            return new ContainerException($"{TypeNames.Of(type)} is abstract; bind or instantiate a concrete class.");
        var constructors = type.GetConstructors();
        if (constructors.Length == 0)
            return new ContainerException($"{TypeNames.Of(type)} has no public constructor for the container to call.");

        ParameterInfo? bestMissing = null;
        var bestMissingCount = int.MaxValue;
        object? unmatchedArg = null;
        foreach (var constructor in constructors)
        {
            var parameters = constructor.GetParameters();
            var filled = new bool[parameters.Length];
            var leftOver = MatchExtraArgs(parameters, extraArgs, filled);
            if (leftOver is not null) { unmatchedArg ??= leftOver; continue; }

            ParameterInfo? firstMissing = null;
            var missing = 0;
            for (var i = 0; i < parameters.Length; i++)
            {
                if (filled[i] || parameters[i].HasDefaultValue || bound.IsService(parameters[i].ParameterType)) continue;
                missing++;
                firstMissing ??= parameters[i];
            }
            if (missing == 0) return null; // this constructor works: the fault lies elsewhere
            if (missing < bestMissingCount) { bestMissingCount = missing; bestMissing = firstMissing; }
        }

        if (bestMissing is not null) return ContainerErrors.NotBound(bestMissing.ParameterType, $"{TypeNames.Of(type)}({bestMissing.Name})");
        return new ContainerException(
            $"No constructor of {TypeNames.Of(type)} takes an extra argument of type {TypeNames.Of(unmatchedArg!.GetType())}; check the arguments passed to Instantiate or Create.");
    }

    /// <summary>Gives each extra argument the first free parameter its type fits, as the activator does; returns an argument that fits none.</summary>
    private static object? MatchExtraArgs(ParameterInfo[] parameters, object[] extraArgs, bool[] filled)
    {
        foreach (var arg in extraArgs)
        {
            var placed = false;
            for (var i = 0; i < parameters.Length && !placed; i++)
            {
                if (filled[i] || !parameters[i].ParameterType.IsInstanceOfType(arg)) continue;
                filled[i] = placed = true;
            }
            if (!placed) return arg;
        }
        return null;
    }
}

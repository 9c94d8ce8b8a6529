namespace Marbleton.Engine.Injection;

/// <summary>
/// Marks a field, a property with a setter, or a method that the container fills (or calls with resolved
/// arguments) after it constructed the object. Use it where two services refer to each other: neither may take
/// the other as a constructor parameter, but both may take it here. Base-class members are filled first,
/// fields and properties before methods.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
public sealed class InjectAttribute : Attribute;

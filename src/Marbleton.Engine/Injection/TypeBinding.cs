using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Injection;

/// <summary>The open end of <see cref="DiContainer.Bind{T}"/>: say how the type's one instance is made.</summary>
public sealed class TypeBinding<T> where T : class
{
    private readonly DiContainer container;

    internal TypeBinding(DiContainer container) => this.container = container;

    /// <summary>
    /// One object, made by its constructor on the first request, parameters resolved by type; every later request
    /// for the type, and every role bound to it, receives the same object.
    /// </summary>
    public void AsSingle() => container.FinishAsSingle(typeof(T));

    /// <summary>
    /// One component of the type (which needs a parameterless constructor) on a new node named after the type,
    /// placed under the scene's root node called <paramref name="groupName"/>, created there if missing.
    /// The node joins the scene after the component's [Inject] members are filled.
    /// </summary>
    public void FromNewComponentOnNewNode(Scene scene, string groupName) => container.FinishOnNewNode(typeof(T), scene, groupName);
}

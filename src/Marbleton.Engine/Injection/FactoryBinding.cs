using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Injection;

/// <summary>The open end of <see cref="DiContainer.BindFactory{T, TFactory}"/>: left alone, Create builds a new T through the container.</summary>
public sealed class FactoryBinding<T> where T : class
{
    private readonly DiContainer container;
    private readonly Type factoryType;

    internal FactoryBinding(DiContainer container, Type factoryType)
    {
        this.container = container;
        this.factoryType = factoryType;
    }

    /// <summary>
    /// Each Create copies <paramref name="template"/>, fills the [Inject] members of every component of the copy,
    /// places the copy under <paramref name="parent"/> (or at the root of <paramref name="scene"/>) and returns
    /// the copy's first T component.
    /// </summary>
    public void FromTemplate(Node template, Scene scene, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(scene);
        if (template.GetComponentInChildren<T>() is null)
            throw new ContainerException($"Template '{template.Name}' has no {TypeNames.Of(typeof(T))} component for {TypeNames.Of(factoryType)} to return.");
        container.SetFactoryRecipe(factoryType, _ => container.CopyTemplate<T>(template, scene, parent));
    }
}

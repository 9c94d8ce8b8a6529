namespace Marbleton.Engine.Injection;

/// <summary>How the container hands a factory the recipe its <c>Create</c> calls run.</summary>
internal interface IFactoryConnection
{
    void Connect(Func<object?[], object> make);

    static object Make(Func<object?[], object>? make, Type factoryType, object?[] args) =>
        make is null
            ? throw new ContainerException($"{TypeNames.Of(factoryType)} was not made by the container; bind it with BindFactory and ask the container for it.")
            : make(args);
}

namespace Marbleton.Engine.Injection;

/// <summary>A factory whose <see cref="Create"/> passes one extra constructor argument, matched by type.</summary>
public abstract class PlaceholderFactory<TParam1, T> : IFactoryConnection where T : class
{
    private Func<object?[], object>? make;

    void IFactoryConnection.Connect(Func<object?[], object> make) => this.make = make;

    public T Create(TParam1 param1) => (T)IFactoryConnection.Make(make, GetType(), [param1]);
}

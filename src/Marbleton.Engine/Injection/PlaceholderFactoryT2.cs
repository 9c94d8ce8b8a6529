namespace Marbleton.Engine.Injection;

/// <summary>A factory whose <see cref="Create"/> passes two extra constructor arguments, matched by type and in order.</summary>
public abstract class PlaceholderFactory<TParam1, TParam2, T> : IFactoryConnection where T : class
{
    private Func<object?[], object>? make;

    void IFactoryConnection.Connect(Func<object?[], object> make) => this.make = make;

    public T Create(TParam1 param1, TParam2 param2) => (T)IFactoryConnection.Make(make, GetType(), [param1, param2]);
}

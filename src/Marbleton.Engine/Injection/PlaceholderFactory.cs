namespace Marbleton.Engine.Injection;

/// <summary>
/// Base of a factory that the container binds with <see cref="DiContainer.BindFactory{T, TFactory}"/>:
/// <c>public class Factory : PlaceholderFactory&lt;PunchStatePower&gt; {}</c>. Each <see cref="Create"/> makes a new
/// object through the container (constructor parameters resolved, [Inject] members filled), or copies the bound
/// template and returns its component.
/// </summary>
public abstract class PlaceholderFactory<T> : IFactoryConnection where T : class
{
    private Func<object?[], object>? make;

    void IFactoryConnection.Connect(Func<object?[], object> make) => this.make = make;

    public T Create() => (T)IFactoryConnection.Make(make, GetType(), []);
}

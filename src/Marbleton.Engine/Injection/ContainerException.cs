namespace Marbleton.Engine.Injection;

/// <summary>A wiring fault: something is not bound, bound twice, or asks for itself. The message says what to change.</summary>
public sealed class ContainerException : InvalidOperationException
{
    public ContainerException(string message) : base(message) { }
    public ContainerException(string message, Exception inner) : base(message, inner) { }
}

using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Physics;

/// <summary>
/// Records every contact callback as "kind:OtherNodeName" and a copy of each collision entered (the engine reuses its
/// <see cref="Collision2D"/>, so what a callback saw must be copied); an optional action runs inside the callback.
/// </summary>
internal sealed class ContactLog : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    public List<string> Events { get; } = new();
    public List<SeenCollision> Collisions { get; } = new();
    public Action<string>? OnEvent { get; set; }

    public void OnTriggerEnter2D(Collider2D other) => Add("trigger-enter", other.Node.Name);
    public void OnTriggerExit2D(Collider2D other) => Add("trigger-exit", other.Node.Name);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Collisions.Add(new SeenCollision(collision));
        Add("enter", collision.Collider.Node.Name);
    }

    public void OnCollisionExit2D(Collision2D collision) => Add("exit", collision.Collider.Node.Name);

    private void Add(string kind, string other)
    {
        var entry = kind + ":" + other;
        Events.Add(entry);
        OnEvent?.Invoke(entry);
    }
}

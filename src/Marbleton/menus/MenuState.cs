namespace Marbleton.Menus;

/// <summary>
/// One screen of the menu-state machine. <see cref="MenuHandler.ChangeState"/> creates it through the container and
/// calls <see cref="Start"/>; while it is current the handler's Tick calls <see cref="Update"/> once per frame; when
/// another state replaces it, <see cref="Stop"/> runs once and the object is dropped. A state still current when the
/// scene ends gets <see cref="Dispose"/> instead of Stop. States keep nothing between two instances.
/// </summary>
public abstract class MenuState
{
    protected readonly MenuHandler menuHandler;

    protected MenuState(MenuHandler menuHandler) => this.menuHandler = menuHandler;

    public abstract void Start();

    public virtual void Update() { }

    public virtual void Stop() { }

    public virtual void Dispose() { }
}

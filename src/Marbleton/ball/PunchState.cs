namespace Marbleton.BallAndShot;

/// <summary>
/// One phase of the aim cursor. The cursor calls <see cref="Start"/> when the state becomes current,
/// <see cref="Update"/> every frame while it is and <see cref="Stop"/> when the next one replaces it.
/// </summary>
public abstract class PunchState
{
    protected readonly PunchCursor punchCursor;

    protected PunchState(PunchCursor punchCursor) => this.punchCursor = punchCursor;

    public abstract void Start();

    public abstract void Update();

    public virtual void Stop() { }
}

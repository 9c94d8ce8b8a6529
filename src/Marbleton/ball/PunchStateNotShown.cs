using Marbleton.Engine.Injection;

namespace Marbleton.BallAndShot;

/// <summary>The cursor is hidden; its aim and power stay as they were.</summary>
public sealed class PunchStateNotShown : PunchState
{
    public PunchStateNotShown(PunchCursor punchCursor) : base(punchCursor) { }

    public override void Start() => punchCursor.PunchDirHolder.SetActive(false);

    public override void Update() { }

    public sealed class Factory : PlaceholderFactory<PunchStateNotShown>;
}

using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Marbleton.Core;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.BallAndShot;

/// <summary>
/// The lost ball: Start hides it and plays the hurt animation where it was; at the end of the frame in which the
/// animation shows its last picture the effect is cleared and the ball switches itself to <see cref="BallStates.None"/>.
/// Stop hides the effect, so a switch by the controller before that also ends it cleanly.
/// </summary>
public sealed class BallStateDead : BallState
{
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Named as the game's design names it (the hurt animation's parameter)")]
    private const string _isHurt = "IsHurt";

    private readonly Settings settings;
    private readonly SceneObjSettings sceneSettings;
    private readonly AsyncProcessor asynProc;

    public BallStateDead(Settings settings, SceneObjSettings sceneSettings, AsyncProcessor asynProc, Ball ball) : base(ball)
    {
        this.settings = settings;
        this.sceneSettings = sceneSettings;
        this.asynProc = asynProc;
    }

    private Node HurtNode => sceneSettings.Hurt.Node;

    public override void Start()
    {
        // The trail stays where the ball was.
        ball.Trails.Node.SetParent(null, keepWorldTransform: true);
        ball.SetActive(false);
        HurtNode.Position = ball.Position;
        HurtNode.SetActive(true);
        asynProc.StartRoutine(IESetBoolToAnimator(true));
    }

    public override void Update()
    {
        if (sceneSettings.HurtSpriteRen.Sprite == settings.LastPic && HurtNode.ActiveInHierarchy)
            asynProc.StartRoutine(IEStop());
    }

    public override void Stop() => HurtNode.SetActive(false);

    private IEnumerator IESetBoolToAnimator(bool isHurt)
    {
        yield return WaitForEndOfFrame.Instance;
        sceneSettings.Hurt.SetBool(_isHurt, isHurt);
    }

    private IEnumerator IEStop()
    {
        yield return WaitForEndOfFrame.Instance;
        sceneSettings.Hurt.SetBool(_isHurt, false);
        sceneSettings.HurtSpriteRen.Sprite = null;
        HurtNode.SetActive(false);
        ball.ChangeState(BallStates.None);
    }

    /// <summary>Designer values of the loss: the picture the hurt animation ends on.</summary>
    public sealed class Settings
    {
        public Sprite? lastPic;

        public Sprite? LastPic => lastPic;
    }

    /// <summary>Scene references of the loss: the hurt effect's animator and the sprite it drives.</summary>
    public sealed class SceneObjSettings
    {
        public SpriteAnimator hurt = null!;
        public SpriteRenderer hurtSpriteRen = null!;

        public SpriteAnimator Hurt => hurt;
        public SpriteRenderer HurtSpriteRen => hurtSpriteRen;
    }
}

using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Controls;
using Marbleton.Core;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Services;
using Velkir.BallTrajectory;

namespace Marbleton.Menus;

/// <summary>
/// Teaches the first shot in place of the countdown until the tutorial has been passed once. A hand and a text walk
/// through press (direction-and-power) or a pull on the ball (pull scheme), then the release; reaching the release
/// stores the tutorial as passed, and the panel stays up without text and hand until the next screen. In the pull
/// scheme only a real throw passes: a release that throws nothing (a tap on the ball) shows the first hint again.
/// The close button ends the run without passing the tutorial.
/// </summary>
public sealed class MenuStateTutorial : MenuState
{
    public const string IS_HOLD = "IsHold";
    public const string IS_TOUCH_AND_PULL = "IsTouchAndPull";
    public const string IS_RELEASE = "IsRelease";

    private readonly SceneObjSettings scSettings;
    private readonly Settings settings;
    private readonly AudioPlayer auPlayer;
    private readonly BallCtrlTypes ballCtrlType;
    private readonly Finger finger;
    private TutorialStates currState;

    [Inject] private Ball ball = null!;
    [Inject] private TextRoom textRoom = null!;
    private Vector2 designedPos;
    private Vector3 designedScale;

    public MenuStateTutorial(SceneObjSettings scSettings, Settings settings, AudioPlayer auPlayer, MenuHandler menuHandler,
        Finger finger, BallCtrlTypes ballCtrlType = BallCtrlTypes.RotateAndPower) : base(menuHandler)
    {
        this.scSettings = scSettings;
        this.settings = settings;
        this.auPlayer = auPlayer;
        this.finger = finger;
        this.ballCtrlType = ballCtrlType;
    }

    /// <summary>The instruction text.</summary>
    public UIText TxtGameState => scSettings.TxtTutorialState;

    internal TutorialStates CurrState => currState;

    public override void Start()
    {
        menuHandler.PanelInGame.SetActive(true);
        scSettings.PanelTutorial.SetActive(true);
        menuHandler.BtnClose.SetActive(true);
        scSettings.TxtTutorialState.Node.SetActive(true);
        scSettings.HandGesture.Node.SetActive(true);
        designedPos = TextRect?.AnchoredPosition ?? Vector2.Zero;
        designedScale = TxtGameState.Node.LocalScale;
        CtrlTutorialTextState(TutorialStates.Step1);
        MenuEvent.OnBtnClose += ClickBtnClose;
        PullCtrl.OnCanPullBall += OnCanPullBall;
        PullCtrl.OnThrowBall += OnThrowBall;
    }

    public override void Update()
    {
        if (finger.WentDown && ballCtrlType == BallCtrlTypes.RotateAndPower)
        {
            if (currState == TutorialStates.Step1) CtrlTutorialTextState(TutorialStates.Release);
        }
        else if (finger.Released && currState == TutorialStates.Release && ballCtrlType == BallCtrlTypes.RotateAndPower)
        {
            CtrlTutorialTextState(TutorialStates.EndTutorial);
        }
    }

    public override void Stop()
    {
        menuHandler.PanelInGame.SetActive(false);
        if (TextRect is { } rect) rect.AnchoredPosition = designedPos;
        TxtGameState.Node.LocalScale = designedScale;
        scSettings.TxtTutorialState.Node.SetActive(false);
        scSettings.HandGesture.Node.SetActive(false);
        scSettings.PanelTutorial.SetActive(false);
        MenuEvent.OnBtnClose -= ClickBtnClose;
        // The hub's own do-nothing handler stays, so the event never becomes null.
        PullCtrl.OnCanPullBall = (PullCtrl.OnCanPullBall - OnCanPullBall)!;
        PullCtrl.OnThrowBall = (PullCtrl.OnThrowBall - OnThrowBall)!;
    }

    /// <summary>A pull has begun on the ball: the pull scheme's first step is done.</summary>
    public void OnCanPullBall()
    {
        if (ballCtrlType == BallCtrlTypes.Pull && currState == TutorialStates.Step1) CtrlTutorialTextState(TutorialStates.Release);
    }

    /// <summary>
    /// The pull was let go: a throw passes the tutorial; a release at the ball, which throws nothing worth the name,
    /// shows the first hint again.
    /// </summary>
    public void OnThrowBall(Vector2 velocity)
    {
        if (ballCtrlType != BallCtrlTypes.Pull || currState != TutorialStates.Release) return;
        CtrlTutorialTextState(velocity.Length() < settings.MinThrowSpeed ? TutorialStates.Step1 : TutorialStates.EndTutorial);
    }

    public void ClickBtnClose()
    {
        auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);
        ball.AuSource.Volume = 0f;
        GameEvent.OnGameOverFromClose();
    }

    private void CtrlTutorialTextState(TutorialStates state)
    {
        currState = state;
        var hand = scSettings.HandGesture;
        switch (state)
        {
            // The hand takes its step first, so the instruction keeps clear of where the hand's new animation goes.
            case TutorialStates.Step1:
                hand.SetBool(IS_RELEASE, false);
                hand.SetBool(ballCtrlType == BallCtrlTypes.Pull ? IS_TOUCH_AND_PULL : IS_HOLD, true);
                ShowInstruction(settings.GetStateText(ballCtrlType, TutorialStates.Step1));
                break;
            case TutorialStates.Release:
                hand.SetBool(IS_HOLD, false);
                hand.SetBool(IS_TOUCH_AND_PULL, false);
                hand.SetBool(IS_RELEASE, true);
                ShowInstruction(settings.GetStateText(ballCtrlType, TutorialStates.Release));
                break;
            case TutorialStates.EndTutorial:
                TxtGameState.Node.SetActive(false);
                hand.Node.SetActive(false);
                PrefsCenter.IsTutorialPassed = true;
                break;
        }
    }

    private UIRect? TextRect => TxtGameState.Node.GetComponent<UIRect>();

    /// <summary>The instruction, standing where it covers neither the clock, the hand nor the hole's coins, flag and tee.</summary>
    private void ShowInstruction(string text)
    {
        TxtGameState.Text = text;
        TxtGameState.Node.LocalScale = designedScale;
        var room = textRoom.Place(TxtGameState, designedPos, 1f, scSettings.HandGesture.Node);
        TxtGameState.Node.LocalScale = new Vector3(designedScale.X * room, designedScale.Y * room, designedScale.Z);
    }

    /// <summary>The steps of the tutorial, in the only order they happen.</summary>
    public enum TutorialStates
    {
        Step1 = 0,
        Release = 1,
        EndTutorial = 2,
    }

    /// <summary>The instruction shown at one step.</summary>
    public sealed class TutorialStateTextItem
    {
        public TutorialStates tutState;
        public string message = "";

        public TutorialStates TutState => tutState;
        public string Message => message;
    }

    /// <summary>The instructions for each control scheme.</summary>
    public sealed class Settings
    {
        public TutorialStateTextItem[] txtItemForRotate = [];
        public TutorialStateTextItem[] txtItemForPull = [];
        public float minThrowSpeed = 1f;

        public TutorialStateTextItem[] TxtItemForRotate => txtItemForRotate;
        public TutorialStateTextItem[] TxtItemForPull => txtItemForPull;

        /// <summary>
        /// World units per second. A pull let go slower than this (a tap on the ball, a press let go where it landed) is
        /// no shot, and the pull tutorial goes on; the default is the speed of a pull about 0.6 units long.
        /// </summary>
        public float MinThrowSpeed => minThrowSpeed;

        /// <summary>The first instruction listed for the step in the scheme's list; empty when there is none.</summary>
        public string GetStateText(BallCtrlTypes ballCtrlType, TutorialStates tutorialState)
        {
            var items = ballCtrlType == BallCtrlTypes.Pull ? txtItemForPull : txtItemForRotate;
            foreach (var item in items)
                if (item.tutState == tutorialState) return item.message;
            return "";
        }
    }

    /// <summary>The tutorial's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelTutorial = null!;
        public UIText txtTutorialState = null!;
        public SpriteAnimator handGesture = null!;

        public Node PanelTutorial => panelTutorial;

        /// <summary>The instruction.</summary>
        public UIText TxtTutorialState => txtTutorialState;

        /// <summary>The hand figure, driven by <see cref="IS_HOLD"/>, <see cref="IS_TOUCH_AND_PULL"/> and <see cref="IS_RELEASE"/>.</summary>
        public SpriteAnimator HandGesture => handGesture;
    }
}

using System.Collections;
using System.Numerics;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;
using Marbleton.Engine.UI;

namespace Marbleton.Menus;

/// <summary>
/// A large message over the course (hole completed, out of bounds, time up): it pops in three scale steps (with
/// reduced motion it stands still) and fades out shortly before the second is over. It stands where, even at the pop's
/// largest, it covers neither the clock nor the hole's coins, flag and tee (<see cref="TextRoom"/>), and the steps scale
/// the size that leaves it. The fade is not cancelled by Stop; since every message uses the same text, a fade still due
/// from an earlier message acts on the next one.
/// </summary>
public sealed class MenuStateShowText : MenuState
{
    private const float DisappearDelay = 0.95f;
    private const float FadeDuration = 0.2f;
    private const float LargestPop = 2.2f;

    private readonly TweenEngine tweens;
    private readonly string message;
    [Inject] private TextRoom textRoom = null!;
    private Vector3 initScale;
    private Vector3 poppedScale;
    private Vector2 initPos;
    private Color initColor;
    private Sequence? mySequence;

    public MenuStateShowText(MenuHandler menuHandler, TweenEngine tweens, string? message = null) : base(menuHandler)
    {
        this.tweens = tweens;
        this.message = message ?? "";
    }

    private UIText TxtState => menuHandler.TxtGameState;

    private Node TransTxtState => TxtState.Node;

    public override void Start()
    {
        menuHandler.PanelInGame.SetActive(true);
        menuHandler.BackGroundFaded.SetActive(false);
        menuHandler.BtnClose.SetActive(false);
        TransTxtState.SetActive(true);
        initScale = TransTxtState.LocalScale;
        initColor = TxtState.Color;
        TxtState.Text = message;
        if (TxtState.Color.A == 0f) TxtState.Color = Tools.SetAlpha(TxtState.Color, 1f);
        initPos = TextRect?.AnchoredPosition ?? Vector2.Zero;
        var room = textRoom.Place(TxtState, initPos, LargestPop);
        poppedScale = new Vector3(initScale.X * room, initScale.Y * room, initScale.Z);
        if (!PrefsCenter.ReducedMotion)
            mySequence = tweens.Sequence()
                .Append(TransTxtState.TweenScale(Scaled(1.2f), 0.3f))
                .Append(TransTxtState.TweenScale(Scaled(0.9f), 0.3f))
                .Append(TransTxtState.TweenScale(Scaled(LargestPop), 0.4f));
        menuHandler.Async.StartRoutine(WaitAndDissapear(DisappearDelay));
    }

    public override void Stop()
    {
        mySequence?.Kill();
        menuHandler.PanelInGame.SetActive(false);
        TransTxtState.SetActive(false);
        TransTxtState.LocalScale = initScale;
        TxtState.Color = initColor;
        if (TextRect is { } rect) rect.AnchoredPosition = initPos;
    }

    private UIRect? TextRect => TransTxtState.GetComponent<UIRect>();

    private Vector3 Scaled(float factor) => new(poppedScale.X * factor, poppedScale.Y * factor, poppedScale.Z);

    private IEnumerator WaitAndDissapear(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        var text = TxtState;
        // The fade runs on in this routine, a step each frame as a routine of its own would (and no new routine to make).
        var fade = Tools.ChangeColor(text, Tools.SetAlpha(text.Color, 0f), FadeDuration);
        while (fade.MoveNext()) yield return null;
    }
}

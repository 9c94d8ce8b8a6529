using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Runs;
using Marbleton.Services;

namespace Marbleton.Menus;

/// <summary>
/// The code entry, opened from the tap-to-start screen: a field of seven letters typed on the keyboard (letters, with
/// Backspace; Enter presses the play button, on which the focus starts), or pasted from the clipboard with the paste
/// button or Ctrl+V, and the play and close buttons. A code that reads starts its course at once; one that does not
/// stays in the field with one line that says what is wrong. Closing (the button or Esc) goes back to the tap-to-start
/// screen.
/// </summary>
public sealed class MenuStateCodeEntry : MenuState
{
    private const char EmptySlot = '_';

    private readonly SceneObjSettings scSettings;
    private readonly AudioPlayer auPlayer;
    private readonly CourseChoice choice;
    private readonly GamePlatform platform;
    private readonly KeyboardInput keys;
    private string typed = "";

    public MenuStateCodeEntry(MenuHandler menuHandler, SceneObjSettings scSettings, AudioPlayer auPlayer, CourseChoice choice,
        GamePlatform platform, KeyboardInput keys) : base(menuHandler)
    {
        this.scSettings = scSettings;
        this.auPlayer = auPlayer;
        this.choice = choice;
        this.platform = platform;
        this.keys = keys;
    }

    /// <summary>The letters in the field.</summary>
    public string Typed => typed;

    /// <summary>The line under the field; empty while nothing is wrong.</summary>
    public string Problem => scSettings.TxtProblem.Text;

    public override void Start()
    {
        scSettings.PanelCodeEntry.SetActive(true);
        Show("", "");
        MenuEventCourse.OnBtnPasteCode += Paste;
        MenuEventCourse.OnBtnPlayTypedCode += Submit;
        MenuEventCourse.OnBtnCloseCodeEntry += Close;
    }

    /// <summary>The letters and Backspace of this frame (a held key repeats); Ctrl+V pastes.</summary>
    public override void Update()
    {
        if (keys.Control)
        {
            if (keys.WentDown(Key.V)) Paste();
            return;
        }
        for (var _ = keys.Steps(Key.Backspace); _ > 0; _--) Backspace();
        for (var key = Key.A; key <= Key.Z; key++)
            for (var _ = keys.Steps(key); _ > 0; _--) Type((char)('A' + (key - Key.A)));
    }

    public override void Stop()
    {
        MenuEventCourse.OnBtnPasteCode -= Paste;
        MenuEventCourse.OnBtnPlayTypedCode -= Submit;
        MenuEventCourse.OnBtnCloseCodeEntry -= Close;
        scSettings.PanelCodeEntry.SetActive(false);
    }

    /// <summary>A letter typed: added while the field has room (any letter; the check comes with Enter).</summary>
    public void Type(char letter)
    {
        if (!char.IsAsciiLetter(letter) || typed.Length >= CourseCode.Length) return;
        Show(typed + char.ToUpperInvariant(letter), "");
    }

    public void Backspace()
    {
        if (typed.Length > 0) Show(typed[..^1], "");
    }

    /// <summary>Plays the code in the field, or says what is wrong with it.</summary>
    public void Submit()
    {
        PlayClick();
        if (CourseCode.TryRead(typed, out var seed, out var problem)) choice.PlayCode(seed);
        else Show(typed, problem);
    }

    /// <summary>Plays the code on the clipboard (alone, or named in a message); else says why not.</summary>
    public void Paste()
    {
        PlayClick();
        var text = platform.Clipboard.GetText();
        if (CourseCode.FindIn(text) is { } code)
        {
            Show(code, "");
            Submit();
            return;
        }
        var letters = new string(CourseCode.Normalise(text).Where(char.IsAsciiLetter).Take(CourseCode.Length).ToArray());
        Show(letters, PasteProblem(text));
    }

    /// <summary>Why a pasted text gives no code: a text about as long as a code gets the code's own reason.</summary>
    private static string PasteProblem(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "The clipboard holds no text to paste.";
        if (CourseCode.Normalise(text).Length <= CourseCode.Length + 2 && !CourseCode.TryRead(text, out _, out var problem)) return problem;
        return "The clipboard holds no course code.";
    }

    public void Close()
    {
        PlayClick();
        menuHandler.ChangeState(MenuStates.TapToStart);
    }

    private void Show(string letters, string problem)
    {
        typed = letters;
        var slots = new char[CourseCode.Length * 2 - 1];
        for (var i = 0; i < CourseCode.Length; i++)
        {
            slots[i * 2] = i < letters.Length ? letters[i] : EmptySlot;
            if (i > 0) slots[i * 2 - 1] = ' ';
        }
        scSettings.TxtCode.Text = new string(slots);
        scSettings.TxtProblem.Text = problem;
    }

    private void PlayClick() => auPlayer.Play(menuHandler.AudioSource, menuHandler.Click);

    /// <summary>The code entry's scene parts.</summary>
    public sealed class SceneObjSettings
    {
        public Node panelCodeEntry = null!;
        public UIText txtCode = null!;
        public UIText txtProblem = null!;

        public Node PanelCodeEntry => panelCodeEntry;

        /// <summary>The field: the typed letters and the empty places after them.</summary>
        public UIText TxtCode => txtCode;

        public UIText TxtProblem => txtProblem;
    }
}

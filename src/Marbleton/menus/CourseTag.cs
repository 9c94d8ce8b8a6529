using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Runs;

namespace Marbleton.Menus;

/// <summary>
/// A small tag on a screen that names the run's course when it is a daily course or a code's (with "PRACTICE" when the
/// daily course is played again), with the calendar for a daily course and the keyboard for a code's; an endless run
/// shows none.
/// </summary>
public sealed class CourseTag : Component
{
    public Node? Box { get; set; }

    public UIText? Text { get; set; }

    public UIImage? Icon { get; set; }

    public Sprite? DailyIcon { get; set; }

    public Sprite? CodeIcon { get; set; }

    public void Show(CourseRun run)
    {
        var label = CourseLabel.Of(run.Course, run.IsPractice);
        if (Text is not null) Text.Text = label;
        if (Icon is not null) Icon.Sprite = run.Course.Mode == CourseMode.Code ? CodeIcon : DailyIcon;
        Box?.SetActive(label.Length > 0);
    }
}

using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Runs;

namespace Marbleton.Menus;

/// <summary>
/// A small tag on a screen that names the run's course when it is a daily course or a code's (with "PRACTICE" when the
/// daily course is played again); an endless run shows none.
/// </summary>
public sealed class CourseTag : Component
{
    public Node? Box { get; set; }

    public UIText? Text { get; set; }

    public void Show(CourseRun run)
    {
        var label = CourseLabel.Of(run.Course, run.IsPractice);
        if (Text is not null) Text.Text = label;
        Box?.SetActive(label.Length > 0);
    }
}

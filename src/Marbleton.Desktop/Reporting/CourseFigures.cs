namespace Marbleton.Desktop.Reporting;

/// <summary>
/// What the course looked like on the camera's arrivals at a hole (<see cref="CourseCheck"/>): how many arrivals were
/// seen, how many seams of the row did not join, and how many holes the view did not show whole.
/// </summary>
internal sealed record CourseFigures(int HolesArrivedAt, int SeamGaps, int HolesNotShownWhole);

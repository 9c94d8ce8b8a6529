using Marbleton.Engine.Mathematics;

namespace Marbleton.Themes;

/// <summary>The ball's look and physics in a theme, with the aim cursor's and the pull trajectory's colours.</summary>
public sealed class BallEditorSettings
{
    public SavedTexture ballPic = new();
    public Color colDotsPunchCursor;
    public Color colPullTrajectStartColor;
    public Color colPullTrajectEndColor;

    /// <summary>Editor path of the trail texture.</summary>
    public string trailPicPath = "";

    /// <summary>Editor path of the ball's 2D physics material.</summary>
    public string pathBallPh2dMat = "";

    /// <summary>The ball's gravity scale; a file without it keeps the world's full gravity.</summary>
    public float Gravity = 1f;
}

using System.Numerics;
using Marbleton.Engine.Rendering;

namespace Marbleton.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of <see cref="UIGraphic.Color"/>) drawn over its node's
/// <see cref="UIRect"/>, tinted by the colour. <see cref="FillAmount"/> with <see cref="FillMethod"/> shows only part of
/// it (a countdown ring, a bar); <see cref="ImageType.Sliced"/> keeps rounded corners round at any size.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Simple or sliced. (Not called Type: a template's "type" key names the component's class.)</summary>
    public ImageType ImageType { get; set; } = ImageType.Simple;

    /// <summary>
    /// For <see cref="ImageType.Sliced"/>: the width of every border in sprite pixels; 0 uses the sprite's own
    /// <see cref="Sprite.Border"/>.
    /// </summary>
    public float Border { get; set; }

    /// <summary>Canvas units per border pixel when sliced (2 draws the corners twice as large).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>0..1, the part shown when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>For <see cref="FillMethod.Radial360"/>: sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own aspect ratio, as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>The slice borders in sprite pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 SliceBorder => Border > 0f ? new Vector4(Border) : Sprite?.Border ?? Vector4.Zero;

    /// <summary>The part of a local rectangle the sprite is drawn in: all of it, or the centred fit when preserving aspect.</summary>
    public Rect GetDrawRect(Rect local)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0 || local.Height <= 0f) return local;
        var spriteAspect = (float)Sprite.Rect.Width / Sprite.Rect.Height;
        var size = local.Width / local.Height > spriteAspect
            ? new Vector2(local.Height * spriteAspect, local.Height)
            : new Vector2(local.Width, local.Width / spriteAspect);
        var min = local.Center - size * 0.5f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}

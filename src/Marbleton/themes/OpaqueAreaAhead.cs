using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;

namespace Marbleton.Themes;

/// <summary>
/// The opaque part of the picture a placer stands (<see cref="PictureOpaqueArea"/>), measured on a worker thread from
/// the time the game starts, so the first frame does not decode the picture on the game's thread; a picture it was not
/// started on is measured when asked for.
/// </summary>
internal sealed class OpaqueAreaAhead
{
    private Sprite? sprite;
    private Task<Rect>? area;

    /// <summary>Starts measuring the sprite's picture on a worker thread (nothing for none).</summary>
    public void Start(Sprite? picture)
    {
        if (picture is null || ReferenceEquals(picture, sprite)) return;
        sprite = picture;
        area = Task.Run(() => PictureOpaqueArea.Of(picture));
    }

    /// <summary>The opaque part of the sprite's picture: the one measured ahead when it is that picture, else measured now.</summary>
    public Rect Of(Sprite picture)
    {
        if (ReferenceEquals(picture, sprite) && area is not null) return area.GetAwaiter().GetResult();
        sprite = null;
        area = null;
        return PictureOpaqueArea.Of(picture);
    }
}

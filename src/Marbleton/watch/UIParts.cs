using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Watch;

/// <summary>The small pieces the watching screens build their controls of in code: a rect under a parent, an image on it, a one-line text.</summary>
internal sealed class UIParts(ResourceLibrary resources)
{
    public static UIRect Rect(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position,
        Vector2? pivot = null)
    {
        var node = parent.Scene!.CreateNode(name, parent);
        var rect = node.AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return rect;
    }

    public UIImage Image(Node node, string? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = node.AddComponent<UIImage>();
        image.Sprite = sprite is null ? null : resources.Load<Sprite>(sprite);
        image.ImageType = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UIText Text(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment,
        Vector2? pivot = null)
    {
        var rect = Rect(parent, name, anchor, anchor, size, position, pivot);
        var text = rect.Node.AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.WrapWords = false;
        return text;
    }

    /// <summary>A button on a node that already shows its picture, calling an action on each click.</summary>
    public static UIButton Clickable(Node node, Action click)
    {
        var button = node.AddComponent<UIButton>();
        button.PressedScale = 0.92f;
        button.Clicked += click;
        return button;
    }
}

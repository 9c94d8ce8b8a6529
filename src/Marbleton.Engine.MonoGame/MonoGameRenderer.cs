using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.MonoGame.Text;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Marbleton.Engine.MonoGame;

/// <summary>
/// Draws a scene into the window's back buffer: cleared to the main camera's background colour, then the scene's
/// <see cref="RenderList"/> in its sorted order through the main camera (sprites, meshes, lines, trails, world text),
/// each cut to the camera's part of the screen unless it draws beyond the view (a backdrop filling the bars beside a
/// narrower view), then the UI of every live canvas on top (<see cref="UIDrawList"/>: canvases by sort order, each tree depth first). Everything goes through one batch, so a frame costs a draw call per change of
/// texture or blend mode, and a steady frame allocates nothing.
/// </summary>
public sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GeometryBatch _batch;
    private readonly TextureDecoder _decoder;
    private readonly TextureCache _textures;
    private readonly SpriteDrawer _sprites;
    private readonly MeshDrawer _meshes;
    private readonly RibbonDrawer _ribbons;
    private readonly TextMeshDrawer _texts;
    private readonly UIImageDrawer _images;
    private readonly UITextDrawer _uiTexts;
    private readonly List<UIGraphic> _graphics = new();

    /// <param name="decoder">Decodes pictures ahead of their first draw; one the host started early, or the renderer's own.</param>
    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts, TextureDecoder? decoder = null)
    {
        _device = device;
        _batch = new GeometryBatch(device);
        _decoder = decoder ?? new TextureDecoder();
        _textures = new TextureCache(device, _decoder);
        var painter = new TextPainter(_batch);
        _sprites = new SpriteDrawer(_batch, _textures);
        _meshes = new MeshDrawer(_batch, _textures);
        _ribbons = new RibbonDrawer(_batch, _textures);
        _texts = new TextMeshDrawer(fonts, painter);
        _images = new UIImageDrawer(_batch, _textures);
        _uiTexts = new UITextDrawer(fonts, painter);
    }

    /// <summary>
    /// Draws one clear quad into the back buffer, so the driver builds the batch's shader program before the first
    /// frame needs it (a host calls it while its scene is still loading); the first frame clears the back buffer.
    /// </summary>
    public void Prepare()
    {
        _batch.Begin(_device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        var clear = new VertexPositionColorTexture(default, XnaColor.Transparent, default);
        var corner = clear with { Position = new Microsoft.Xna.Framework.Vector3(1f, 1f, 0f) };
        _batch.AddQuad(_textures.White, SamplerState.LinearClamp, clear, clear with { Position = new(1f, 0f, 0f) }, corner,
            clear with { Position = new(0f, 1f, 0f) });
        _batch.Flush();
    }

    /// <summary>Draw calls the last frame took.</summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Textures uploaded to the GPU so far.</summary>
    public int TextureCount => _textures.Count;

    public void Draw(Scene scene)
    {
        var width = _device.PresentationParameters.BackBufferWidth;
        var height = _device.PresentationParameters.BackBufferHeight;
        var camera = Camera.Main;
        _device.Clear(camera is null ? XnaColor.Black : Opaque(camera.BackgroundColor));
        _batch.Begin(width, height);
        if (camera is not null && scene.TryGetSystem<RenderList>() is { } list) DrawWorld(list, camera, height);
        _batch.Clip = null;
        if (scene.TryGetSystem<UIDrawList>() is { } ui) DrawUI(ui, width, height);
        _batch.Flush();
    }

    /// <summary>Draws a scene's UI over the frame drawn so far, neither clearing it nor drawing the scene's world: controls of their own over another scene.</summary>
    public void DrawOver(Scene scene)
    {
        if (scene.TryGetSystem<UIDrawList>() is not { } ui) return;
        var width = _device.PresentationParameters.BackBufferWidth;
        var height = _device.PresentationParameters.BackBufferHeight;
        _batch.Begin(width, height);
        _batch.Clip = null;
        DrawUI(ui, width, height);
        _batch.Flush();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _decoder.Dispose();
    }

    private void DrawWorld(RenderList list, Camera camera, int screenHeight)
    {
        var worldToPixel = camera.WorldToPixelMatrix;
        var view = ViewPixels(camera, screenHeight);
        var renderers = list.GetSorted();
        for (var i = 0; i < renderers.Length; i++) _decoder.Prefetch(TextureDecoder.TextureOf(renderers[i]));
        for (var i = 0; i < renderers.Length; i++)
        {
            _batch.Clip = renderers[i].ClipToView ? view : null;
            switch (renderers[i])
            {
                case SpriteRenderer sprite:
                    _sprites.Draw(sprite, worldToPixel);
                    break;
                case MeshRenderer mesh:
                    _meshes.Draw(mesh, worldToPixel);
                    break;
                case LineRenderer line:
                    _ribbons.Draw(line, worldToPixel);
                    break;
                case TrailRenderer trail:
                    _ribbons.Draw(trail, worldToPixel);
                    break;
                case TextMesh text:
                    _texts.Draw(text, worldToPixel);
                    break;
            }
        }
    }

    private void DrawUI(UIDrawList ui, int width, int height)
    {
        ui.Collect(_graphics);
        _decoder.PrefetchImages(_graphics);
        var screenSize = new Vector2(width, height);
        var flip = ScreenProjection.BottomLeftToTopLeft(height);
        for (var i = 0; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            if (graphic.UIRect is not { } rect) continue;
            var local = rect.GetLocalRect(screenSize);
            var toScreen = rect.GetScreenMatrix(screenSize) * flip;
            switch (graphic)
            {
                case UIImage image:
                    _images.Draw(image, local, toScreen);
                    break;
                case UIText text:
                    _uiTexts.Draw(text, local, toScreen);
                    break;
            }
        }
        _graphics.Clear(); // hold no graphic beyond its life
    }

    /// <summary>The camera's part of the screen in whole pixels, origin top-left; null when that is the whole screen.</summary>
    private static Microsoft.Xna.Framework.Rectangle? ViewPixels(Camera camera, int screenHeight)
    {
        if (camera.Rect == Camera.FullScreen) return null;
        var r = camera.PixelRect;
        var left = (int)MathF.Round(r.X);
        var right = (int)MathF.Round(r.X + r.Width);
        var top = screenHeight - (int)MathF.Round(r.Y + r.Height);
        var bottom = screenHeight - (int)MathF.Round(r.Y);
        return new Microsoft.Xna.Framework.Rectangle(left, top, right - left, bottom - top);
    }

    private static XnaColor Opaque(Mathematics.Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}

using System.Numerics;
using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.MonoGame.Text;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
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
    private readonly FontLibrary fonts;
    private readonly GraphicsDevice device;
    private readonly GeometryBatch batch;
    private readonly TextureDecoder decoder;
    private readonly TextureCache textures;
    private readonly SpriteDrawer sprites;
    private readonly MeshDrawer meshes;
    private readonly RibbonDrawer ribbons;
    private readonly TextMeshDrawer texts;
    private readonly UIImageDrawer images;
    private readonly UITextDrawer uiTexts;
    private readonly List<UIGraphic> graphics = new();

    /// <param name="decoder">Decodes pictures ahead of their first draw; one the host started early, or the renderer's own.</param>
    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts, TextureDecoder? decoder = null)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new GeometryBatch(device);
        this.decoder = decoder ?? new TextureDecoder();
        textures = new TextureCache(device, this.decoder);
        var painter = new TextPainter(batch);
        sprites = new SpriteDrawer(batch, textures);
        meshes = new MeshDrawer(batch, textures);
        ribbons = new RibbonDrawer(batch, textures);
        texts = new TextMeshDrawer(fonts, painter);
        images = new UIImageDrawer(batch, textures);
        uiTexts = new UITextDrawer(fonts, painter);
    }

    /// <summary>
    /// Draws one clear quad into the back buffer, so the driver builds the batch's shader program before the first
    /// frame needs it (a host calls it while its scene is still loading); the first frame clears the back buffer.
    /// </summary>
    public void Prepare()
    {
        batch.Begin(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        var clear = new VertexPositionColorTexture(default, XnaColor.Transparent, default);
        var corner = clear with { Position = new Microsoft.Xna.Framework.Vector3(1f, 1f, 0f) };
        batch.AddQuad(textures.White, SamplerState.LinearClamp, clear, clear with { Position = new(1f, 0f, 0f) }, corner,
            clear with { Position = new(0f, 1f, 0f) });
        batch.Flush();
    }

    /// <summary>Draw calls the last frame took.</summary>
    public int DrawCalls => batch.DrawCalls;

    /// <summary>Textures uploaded to the GPU so far.</summary>
    public int TextureCount => textures.Count;

    public void Draw(Scene scene)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var camera = Camera.Main;
        device.Clear(camera is null ? XnaColor.Black : Opaque(camera.BackgroundColor));
        batch.Begin(width, height);
        if (camera is not null && scene.TryGetSystem<RenderList>() is { } list) DrawWorld(list, camera, height);
        batch.Clip = null;
        if (scene.TryGetSystem<UIDrawList>() is { } ui) DrawUI(ui, width, height);
        batch.Flush();
        fonts.ShareGlyphScratch();
    }

    /// <summary>Draws a scene's UI over the frame drawn so far, neither clearing it nor drawing the scene's world: controls of their own over another scene.</summary>
    public void DrawOver(Scene scene)
    {
        if (scene.TryGetSystem<UIDrawList>() is not { } ui) return;
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        batch.Begin(width, height);
        batch.Clip = null;
        DrawUI(ui, width, height);
        batch.Flush();
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
        decoder.Dispose();
    }

    private void DrawWorld(RenderList list, Camera camera, int screenHeight)
    {
        var worldToPixel = camera.WorldToPixelMatrix;
        var view = ViewPixels(camera, screenHeight);
        var renderers = list.GetSorted();
        for (var i = 0; i < renderers.Length; i++) decoder.Prefetch(TextureDecoder.TextureOf(renderers[i]));
        for (var i = 0; i < renderers.Length; i++)
        {
            batch.Clip = renderers[i].ClipToView ? view : null;
            switch (renderers[i])
            {
                case SpriteRenderer sprite:
                    sprites.Draw(sprite, worldToPixel);
                    break;
                case MeshRenderer mesh:
                    meshes.Draw(mesh, worldToPixel);
                    break;
                case LineRenderer line:
                    ribbons.Draw(line, worldToPixel);
                    break;
                case TrailRenderer trail:
                    ribbons.Draw(trail, worldToPixel);
                    break;
                case TextMesh text:
                    texts.Draw(text, worldToPixel);
                    break;
            }
        }
    }

    private void DrawUI(UIDrawList ui, int width, int height)
    {
        ui.Collect(graphics);
        decoder.PrefetchImages(graphics);
        var screenSize = new Vector2(width, height);
        var flip = ScreenProjection.BottomLeftToTopLeft(height);
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (graphic.UIRect is not { } rect) continue;
            var local = rect.GetLocalRect(screenSize);
            var toScreen = rect.GetScreenMatrix(screenSize) * flip;
            switch (graphic)
            {
                case UIImage image:
                    images.Draw(image, local, toScreen);
                    break;
                case UIText text:
                    uiTexts.Draw(text, local, toScreen);
                    break;
            }
        }
        graphics.Clear(); // hold no graphic beyond its life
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

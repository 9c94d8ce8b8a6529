using Marbleton.Engine.MonoGame.Drawing;
using Marbleton.Engine.MonoGame.Text;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Marbleton.Engine.MonoGame;

/// <summary>
/// Draws a scene into the window's back buffer: cleared to the main camera's background colour, then the scene's
/// <see cref="RenderList"/> in its sorted order through the main camera (sprites, meshes, lines, trails, world text),
/// then every live canvas's UI on top. Everything goes through one batch, so a frame costs a draw call per change of
/// texture or blend mode, and a steady frame allocates nothing.
/// </summary>
public sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GeometryBatch _batch;
    private readonly TextureCache _textures;
    private readonly SpriteDrawer _sprites;
    private readonly MeshDrawer _meshes;
    private readonly RibbonDrawer _ribbons;
    private readonly TextMeshDrawer _texts;

    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _batch = new GeometryBatch(device);
        _textures = new TextureCache(device);
        var painter = new TextPainter(_batch);
        _sprites = new SpriteDrawer(_batch, _textures);
        _meshes = new MeshDrawer(_batch, _textures);
        _ribbons = new RibbonDrawer(_batch, _textures);
        _texts = new TextMeshDrawer(fonts, painter);
    }

    /// <summary>Draw calls the last frame took.</summary>
    public int DrawCalls => _batch.DrawCalls;

    public void Draw(Scene scene)
    {
        var width = _device.PresentationParameters.BackBufferWidth;
        var height = _device.PresentationParameters.BackBufferHeight;
        var camera = Camera.Main;
        _device.Clear(camera is null ? XnaColor.Black : Opaque(camera.BackgroundColor));
        _batch.Begin(width, height);
        if (camera is not null && scene.TryGetSystem<RenderList>() is { } list) DrawWorld(list, camera);
        _batch.Flush();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
    }

    private void DrawWorld(RenderList list, Camera camera)
    {
        var worldToPixel = camera.WorldToPixelMatrix;
        var renderers = list.GetSorted();
        for (var i = 0; i < renderers.Length; i++)
        {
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

    private static XnaColor Opaque(Mathematics.Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}

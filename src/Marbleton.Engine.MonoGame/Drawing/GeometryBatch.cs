using System.Numerics;
using FontStashSharp.Interfaces;
using Marbleton.Engine.Logging;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Collects textured, coloured triangles in screen pixels (origin top-left, y down) and draws them with as few calls as the
/// texture, sampler and blend changes allow. Colours are premultiplied by alpha, as the textures are. Arrays grow to the largest
/// frame seen and are then reused, so a steady frame allocates nothing. Glyph quads from FontStashSharp come in through
/// <see cref="IFontStashRenderer2"/> and are mapped to the screen by <see cref="TextTransform"/>.
/// </summary>
internal sealed class GeometryBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>16-bit indices address at most this many vertices in one draw call.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[4096];
    private short[] indices = new short[6144];
    private int vertexCount;
    private int indexCount;
    private Texture2D? texture;
    private SamplerState sampler = SamplerState.LinearClamp;
    private BlendState blend = BlendState.AlphaBlend;
    private Microsoft.Xna.Framework.Rectangle? clip;
    private bool reportedTooLarge;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>Adds premultiplied colour to what is on screen.</summary>
    public static readonly BlendState AdditivePremultiplied = new()
    {
        Name = "AdditivePremultiplied",
        ColorSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
        AlphaSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
        ColorDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
        AlphaDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
    };

    public GeometryBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Maps FontStashSharp's glyph positions (pixels, y down) to screen pixels.</summary>
    public Matrix3x2 TextTransform { get; set; } = Matrix3x2.Identity;

    /// <summary>How the following triangles blend; changing it draws what was collected so far.</summary>
    public BlendState Blend
    {
        get => blend;
        set
        {
            if (ReferenceEquals(value, blend)) return;
            Flush();
            blend = value;
        }
    }

    /// <summary>
    /// The part of the screen (pixels, origin top-left) the following triangles are cut to, or null for the whole screen;
    /// changing it draws what was collected so far.
    /// </summary>
    public Microsoft.Xna.Framework.Rectangle? Clip
    {
        get => clip;
        set
        {
            if (value == clip) return;
            Flush();
            clip = value;
            device.RasterizerState = value is null ? RasterizerState.CullNone : Scissored;
            if (value is { } rect) device.ScissorRectangle = rect;
        }
    }

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int screenWidth, int screenHeight)
    {
        effect.World = XnaMatrix.Identity;
        effect.View = XnaMatrix.Identity;
        effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, screenWidth, screenHeight, 0, 0, 1);
        blend = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        clip = null;
        DrawCalls = 0;
        vertexCount = 0;
        indexCount = 0;
        texture = null;
    }

    /// <summary>
    /// Room for vertexCount vertices and indexCount indices drawn with texture and sampler. Indices written into the returned
    /// span are relative to <paramref name="baseVertex"/>, which the caller adds. Returns false (and draws nothing) when one
    /// shape needs more vertices than a draw call can address; the first such shape writes an error line.
    /// </summary>
    public bool Reserve(Texture2D texture, SamplerState sampler, int vertexCount, int indexCount,
        out Span<VertexPositionColorTexture> vertices, out Span<short> indices, out int baseVertex)
    {
        if (vertexCount > MaxVertices)
        {
            if (!reportedTooLarge) Log.Error($"Shape of {vertexCount} vertices is too large to draw (at most {MaxVertices}); skipped");
            reportedTooLarge = true;
            vertices = default;
            indices = default;
            baseVertex = 0;
            return false;
        }
        if (!ReferenceEquals(texture, this.texture) || !ReferenceEquals(sampler, this.sampler) || this.vertexCount + vertexCount > MaxVertices)
        {
            Flush();
            this.texture = texture;
            this.sampler = sampler;
        }
        EnsureRoom(vertexCount, indexCount);
        vertices = this.vertices.AsSpan(this.vertexCount, vertexCount);
        indices = this.indices.AsSpan(this.indexCount, indexCount);
        baseVertex = this.vertexCount;
        this.vertexCount += vertexCount;
        this.indexCount += indexCount;
        return true;
    }

    /// <summary>A quad given clockwise or counter-clockwise from any corner: a-b-c and a-c-d.</summary>
    public void AddQuad(Texture2D texture, SamplerState sampler, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        if (!Reserve(texture, sampler, 4, 6, out var v, out var i, out var first)) return;
        v[0] = a;
        v[1] = b;
        v[2] = c;
        v[3] = d;
        var f = (short)first;
        i[0] = f;
        i[1] = (short)(first + 1);
        i[2] = (short)(first + 2);
        i[3] = f;
        i[4] = (short)(first + 2);
        i[5] = (short)(first + 3);
    }

    /// <summary>
    /// A grid of quads between the given stops (two stops each way make one quad, four make a nine-slice), each stop with
    /// its texture coordinate, carried to the screen by transform.
    /// </summary>
    public void AddGrid(Texture2D texture, SamplerState sampler, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys,
        ReadOnlySpan<float> us, ReadOnlySpan<float> vs, in Matrix3x2 transform, XnaColor color)
    {
        var nx = xs.Length;
        var ny = ys.Length;
        if (nx < 2 || ny < 2) return;
        if (!Reserve(texture, sampler, nx * ny, (nx - 1) * (ny - 1) * 6, out var v, out var idx, out var first)) return;
        for (var j = 0; j < ny; j++)
            for (var i = 0; i < nx; i++)
            {
                var p = Vector2.Transform(new Vector2(xs[i], ys[j]), transform);
                v[j * nx + i] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), color, new XnaVector2(us[i], vs[j]));
            }
        var k = 0;
        for (var j = 0; j + 1 < ny; j++)
            for (var i = 0; i + 1 < nx; i++)
            {
                var a = first + j * nx + i;
                var b = a + 1;
                var c = a + nx + 1;
                var d = a + nx;
                idx[k++] = (short)a;
                idx[k++] = (short)b;
                idx[k++] = (short)c;
                idx[k++] = (short)a;
                idx[k++] = (short)c;
                idx[k++] = (short)d;
            }
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var m = TextTransform;
        AddQuad(texture, SamplerState.LinearClamp, Transformed(topLeft, m), Transformed(topRight, m),
            Transformed(bottomRight, m), Transformed(bottomLeft, m));
    }

    public void Flush()
    {
        if (indexCount == 0 || texture is null)
        {
            vertexCount = 0;
            indexCount = 0;
            return;
        }
        device.BlendState = blend;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = sampler;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        DrawCalls++;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose() => effect.Dispose();

    private static VertexPositionColorTexture Transformed(in VertexPositionColorTexture v, in Matrix3x2 m)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), m);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0), v.Color, v.TextureCoordinate);
    }

    private void EnsureRoom(int vertexCount, int indexCount)
    {
        if (this.vertexCount + vertexCount > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, this.vertexCount + vertexCount));
        if (this.indexCount + indexCount > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, this.indexCount + indexCount));
    }
}

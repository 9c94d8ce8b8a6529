using System.Numerics;
using FontStashSharp.Interfaces;
using Marbleton.Engine.Logging;
using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Collects textured, coloured triangles in screen pixels (origin top-left, y down) and draws them with as few calls as the
/// texture and sampler changes allow. Colours are premultiplied by alpha, as the textures are. Arrays grow to the largest
/// frame seen and are then reused, so a steady frame allocates nothing. Glyph quads from FontStashSharp come in through
/// <see cref="IFontStashRenderer2"/> and are mapped to the screen by <see cref="TextTransform"/>.
/// </summary>
internal sealed class GeometryBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>16-bit indices address at most this many vertices in one draw call.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;

    public GeometryBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Maps FontStashSharp's glyph positions (pixels, y down) to screen pixels.</summary>
    public Matrix3x2 TextTransform { get; set; } = Matrix3x2.Identity;

    /// <summary>Draw calls made since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int screenWidth, int screenHeight)
    {
        _effect.World = XnaMatrix.Identity;
        _effect.View = XnaMatrix.Identity;
        _effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, screenWidth, screenHeight, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        DrawCalls = 0;
        _vertexCount = 0;
        _indexCount = 0;
        _texture = null;
    }

    /// <summary>
    /// Room for vertexCount vertices and indexCount indices drawn with texture and sampler. Indices written into the returned
    /// span are relative to <paramref name="baseVertex"/>, which the caller adds. Returns false (and draws nothing) when one
    /// shape needs more vertices than a draw call can address.
    /// </summary>
    public bool Reserve(Texture2D texture, SamplerState sampler, int vertexCount, int indexCount,
        out Span<VertexPositionColorTexture> vertices, out Span<short> indices, out int baseVertex)
    {
        if (vertexCount > MaxVertices)
        {
            Log.Error($"Shape of {vertexCount} vertices is too large to draw (at most {MaxVertices})");
            vertices = default;
            indices = default;
            baseVertex = 0;
            return false;
        }
        if (!ReferenceEquals(texture, _texture) || !ReferenceEquals(sampler, _sampler) || _vertexCount + vertexCount > MaxVertices)
        {
            Flush();
            _texture = texture;
            _sampler = sampler;
        }
        EnsureRoom(vertexCount, indexCount);
        vertices = _vertices.AsSpan(_vertexCount, vertexCount);
        indices = _indices.AsSpan(_indexCount, indexCount);
        baseVertex = _vertexCount;
        _vertexCount += vertexCount;
        _indexCount += indexCount;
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

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var m = TextTransform;
        AddQuad(texture, SamplerState.LinearClamp, Transformed(topLeft, m), Transformed(topRight, m),
            Transformed(bottomRight, m), Transformed(bottomLeft, m));
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture is null)
        {
            _vertexCount = 0;
            _indexCount = 0;
            return;
        }
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = _sampler;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Dispose() => _effect.Dispose();

    private static VertexPositionColorTexture Transformed(in VertexPositionColorTexture v, in Matrix3x2 m)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), m);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), v.Color, v.TextureCoordinate);
    }

    private void EnsureRoom(int vertexCount, int indexCount)
    {
        if (_vertexCount + vertexCount > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
    }
}

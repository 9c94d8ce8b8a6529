/*
 * Turns the points of a line or trail into one triangle strip's worth of vertices and indices in
 * the shared batch. Both Draw overloads copy points, half widths and colours into the same
 * per-point buffers, measure distances with Ribbon, then hand over to Emit, which works out the
 * edge offsets and writes the geometry. The buffers are reused between calls, so they must be
 * sized before filling, and entries past the current point count are leftovers from earlier
 * ribbons.
 */
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Draws <see cref="LineRenderer"/>s and <see cref="TrailRenderer"/>s as strips of quads in the x-y plane. Width and
/// colour follow the line's fraction of its length (the trail's age of each point); u runs along the strip (0..1 when
/// stretched, world units when tiled) and v across it, both through the material's texture scale and offset, so scrolling
/// the offset moves a dash pattern along the line.
/// </summary>
internal sealed class RibbonDrawer
{
    private readonly GeometryBatch batch;
    private readonly TextureCache textures;
    /// <summary>
    /// Parallel buffers: index i describes the same point in each. EnsureRoom replaces them
    /// together, so they share one length.
    /// </summary>
    private Vector2[] points = new Vector2[64];
    private float[] z = new float[64];
    private float[] halfWidths = new float[64];
    private Vector2[] offsets = new Vector2[64];
    private float[] along = new float[64];
    private Color[] colors = new Color[64];

    public RibbonDrawer(GeometryBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    public void Draw(LineRenderer line, in Matrix4x4 worldToPixel)
    {
        var n = line.PositionCount;
        if (n < 2) return;
        EnsureRoom(n);
        for (var i = 0; i < n; i++)
        {
            var p = line.GetWorldPosition(i);
            points[i] = new Vector2(p.X, p.Y);
            z[i] = p.Z;
        }
        // Distances come before widths and colours because those are sampled by fraction of the
        // whole length. Segments of 3 and 1 units give fractions 0, 0.75 and 1.
        var total = Ribbon.Distances(points.AsSpan(0, n), along);
        for (var i = 0; i < n; i++)
        {
            // When the points all coincide in x-y the total is 0, so the fraction falls back to
            // the index: 0, 0.5, 1 for three points. The early return for n < 2 keeps n - 1 above
            // zero.
            var t = total > 0f ? along[i] / total : (float)i / (n - 1);
            halfWidths[i] = line.WidthAt(t) * 0.5f;
            colors[i] = line.ColorAt(t);
        }
        Emit(n, total, line.TextureMode, line.SharedMaterial, worldToPixel);
    }

    public void Draw(TrailRenderer trail, in Matrix4x4 worldToPixel)
    {
        // This local hides the buffer field of the same name, hence this.points for the buffer
        // below.
        var points = trail.Points;
        var n = points.Length;
        if (n < 2) return;
        EnsureRoom(n);
        for (var i = 0; i < n; i++)
        {
            var p = points[i].Position;
            this.points[i] = new Vector2(p.X, p.Y);
            z[i] = p.Z;
            var age = trail.AgeFraction(points[i]);
            halfWidths[i] = trail.WidthAt(age) * 0.5f;
            colors[i] = trail.ColorAt(age);
        }
        var total = Ribbon.Distances(this.points.AsSpan(0, n), along);
        Emit(n, total, trail.TextureMode, trail.SharedMaterial, worldToPixel);
    }

    private void Emit(int n, float total, LineTextureMode mode, Material? material, in Matrix4x4 worldToPixel)
    {
        Ribbon.EdgeOffsets(points.AsSpan(0, n), halfWidths.AsSpan(0, n), offsets.AsSpan(0, n));
        var tint = material?.MainColor ?? Color.White;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.TextureOffset ?? Vector2.Zero;
        batch.Blend = BlendStates.For(material);
        var texture = textures.Get(material?.MainTexture);
        var sampler = TextureCache.SamplerFor(material?.MainTexture, repeat: true);
        var atlas = AtlasUv.Of(material?.MainTexture);
        // Each point needs a left and a right vertex and each segment two triangles: 4 points take
        // 8 vertices and 18 indices.
        if (!batch.Reserve(texture, sampler, n * 2, (n - 1) * 6, out var v, out var idx, out var first)) return;
        // Flipped because material v runs up while texture v runs down: with scale 1 and offset 0
        // the left edge gets 0 and the right edge 1 before the atlas mapping.
        var vLeft = atlas.MapV(1f - (1f * scale.Y + offset.Y));
        var vRight = atlas.MapV(1f - offset.Y);
        for (var i = 0; i < n; i++)
        {
            // Tiled, a 3-unit ribbon with scale.X 2 runs u from 0 to 6 before offset and atlas
            // mapping; stretched, it runs from 0 to 2 whatever the length.
            var along = mode == LineTextureMode.Tile ? this.along[i] : (total > 0f ? this.along[i] / total : (float)i / (n - 1));
            var u = atlas.MapU(along * scale.X + offset.X);
            var color = Colors.Premultiplied(colors[i] * tint);
            // The offset is added before the transform, so widths are in world units and scale
            // with the view. The point's z takes part in the transform, but the vertex is written
            // with z 0.
            var left = Vector3.Transform(new Vector3(points[i] + offsets[i], z[i]), worldToPixel);
            var right = Vector3.Transform(new Vector3(points[i] - offsets[i], z[i]), worldToPixel);
            v[2 * i] = new VertexPositionColorTexture(new XnaVector3(left.X, left.Y, 0f), color, new XnaVector2(u, vLeft));
            v[2 * i + 1] = new VertexPositionColorTexture(new XnaVector3(right.X, right.Y, 0f), color, new XnaVector2(u, vRight));
        }
        for (var i = 0; i + 1 < n; i++)
        {
            // Left vertices sit at even places and right ones at odd. With first = 10 and i = 1
            // the corners are 12, 13, 14 and 15, giving triangles 12-13-15 and 12-15-14.
            var l0 = (short)(first + 2 * i);
            var r0 = (short)(first + 2 * i + 1);
            var l1 = (short)(first + 2 * i + 2);
            var r1 = (short)(first + 2 * i + 3);
            var k = i * 6;
            idx[k] = l0;
            idx[k + 1] = r0;
            idx[k + 2] = r1;
            idx[k + 3] = l0;
            idx[k + 4] = r1;
            idx[k + 5] = l1;
        }
    }

    /// <summary>
    /// Grows to at least double, so 65 points give 128 entries and 300 give 300. Old contents are
    /// not copied, so call it before filling anything.
    /// </summary>
    private void EnsureRoom(int n)
    {
        if (points.Length >= n) return;
        var size = Math.Max(n, points.Length * 2);
        points = new Vector2[size];
        z = new float[size];
        halfWidths = new float[size];
        offsets = new Vector2[size];
        along = new float[size];
        colors = new Color[size];
    }
}

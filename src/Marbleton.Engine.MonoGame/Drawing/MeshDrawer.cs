using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Marbleton.Engine.MonoGame.Drawing;

/// <summary>
/// Draws <see cref="MeshRenderer"/>s: the filter's triangles in use (<see cref="Mesh.IndexCount"/> of them, over its first
/// <see cref="Mesh.VertexCount"/> vertices) through the node's world matrix, textured by the material's
/// main texture (white when none, repeating; a picture of an atlas clamped to its part of the page) at uv × scale + offset (uv from the world position for a material with
/// <see cref="Material.WorldUvsPerUnit"/>), tinted by the main colour and the mesh's own colours.
/// Mesh uvs have v up: v = 0 is the texture's bottom row. A mesh whose triangles name missing vertices is skipped with one
/// error line per mesh.
/// </summary>
internal sealed class MeshDrawer
{
    private readonly GeometryBatch batch;
    private readonly TextureCache textures;
    private readonly HashSet<Mesh> reported = new();

    public MeshDrawer(GeometryBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    public void Draw(MeshRenderer renderer, in Matrix4x4 worldToPixel)
    {
        if (renderer.Mesh is not { } mesh) return;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var vertexCount = mesh.VertexCount;
        var indexCount = mesh.IndexCount - mesh.IndexCount % 3;
        if (vertexCount == 0 || indexCount < 3) return;
        if (!TrianglesAreValid(mesh, vertexCount, triangles.AsSpan(0, indexCount))) return;

        var material = renderer.SharedMaterial;
        var tint = material?.MainColor ?? Color.White;
        var scale = material?.MainTextureScale ?? Vector2.One;
        var offset = material?.TextureOffset ?? Vector2.Zero;
        var uvs = mesh.Uvs.Length >= vertexCount ? mesh.Uvs : null;
        var colors = mesh.Colors is { } c && c.Length >= vertexCount ? c : null;
        var world = renderer.Node.WorldMatrix;
        var transform = world * worldToPixel;
        var worldUvs = material?.WorldUvsPerUnit ?? 0f;

        batch.Blend = BlendStates.For(material);
        var texture = textures.Get(material?.MainTexture);
        var sampler = TextureCache.SamplerFor(material?.MainTexture, repeat: true);
        var atlas = AtlasUv.Of(material?.MainTexture);
        if (!batch.Reserve(texture, sampler, vertexCount, indexCount, out var v, out var idx, out var first)) return;
        var plain = colors is null ? Colors.Premultiplied(tint) : default;
        for (var i = 0; i < vertexCount; i++)
        {
            var p = Vector3.Transform(vertices[i], transform);
            var uv = MeshUv.Of(vertices[i], uvs is null ? Vector2.Zero : uvs[i], world, worldUvs) * scale + offset;
            var color = colors is null ? plain : Colors.Premultiplied(tint * colors[i]);
            var onPage = atlas.Map(new Vector2(uv.X, 1f - uv.Y));
            v[i] = new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, 0f), color, new XnaVector2(onPage.X, onPage.Y));
        }
        for (var i = 0; i < indexCount; i++) idx[i] = (short)(first + triangles[i]);
    }

    private bool TrianglesAreValid(Mesh mesh, int vertexCount, ReadOnlySpan<int> triangles)
    {
        for (var i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] < (uint)vertexCount) continue;
            if (reported.Add(mesh))
                Log.Error($"Mesh {mesh.Name}: triangle index {triangles[i]} is outside its {vertexCount} vertices; not drawn");
            return false;
        }
        return true;
    }
}

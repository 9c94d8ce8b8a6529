using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a main colour that tints, a main texture with offset and scale, named float properties and
/// a blend mode. A material loaded through the <see cref="ResourceLibrary"/> is one object shared by every renderer
/// that names it, so changing it at run time changes all of them at once.
/// The backend draws with <c>MainTexture</c> sampled at <c>uv × MainTextureScale + TextureOffset</c>, tinted by <c>MainColor</c>;
/// with <see cref="WorldUvsPerUnit"/> set, a mesh's uv is its vertex's world position instead.
/// </summary>
public sealed class Material : IResource
{
    /// <summary>The name of the main texture slot.</summary>
    public const string MainTextureName = "_MainTex";

    /// <summary>The float property that shifts the main texture along u on top of the offset (dash lines scroll by it).</summary>
    public const string OffsetName = "_Offset";

    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Texture?> textures;
    private readonly Dictionary<string, Vector2> textureOffsets;

    public Material(string name = "Material")
    {
        Name = name;
        floats = new Dictionary<string, float>(StringComparer.Ordinal);
        textures = new Dictionary<string, Texture?>(StringComparer.Ordinal);
        textureOffsets = new Dictionary<string, Vector2>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own property tables; textures are shared.</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name;
        MainColor = source.MainColor;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Blend = source.Blend;
        WorldUvsPerUnit = source.WorldUvsPerUnit;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        textures = new Dictionary<string, Texture?>(source.textures, StringComparer.Ordinal);
        textureOffsets = new Dictionary<string, Vector2>(source.textureOffsets, StringComparer.Ordinal);
    }

    public string Name { get; set; }
    public string? ResourcePath { get; set; }
    public Color MainColor { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>
    /// When above 0, meshes drawn with this material take their uv from their vertices' world position (x, y) times this
    /// value instead of their own uvs, so pieces laid side by side (ground pieces of neighbouring levels) continue one
    /// texture across their joins. 0, the default, uses the mesh's uvs.
    /// </summary>
    public float WorldUvsPerUnit { get; set; }

    /// <summary>The offset the backend applies to the main texture: <see cref="MainTextureOffset"/> plus "_Offset" along u.</summary>
    public Vector2 TextureOffset => MainTextureOffset + new Vector2(GetFloat(OffsetName), 0f);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Sets a texture slot; "_MainTex" is <see cref="MainTexture"/>.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureName) MainTexture = texture;
        else textures[name] = texture;
    }

    public Texture? GetTexture(string name) =>
        name == MainTextureName ? MainTexture : textures.GetValueOrDefault(name);

    /// <summary>Sets a texture slot's offset; "_MainTex" is <see cref="MainTextureOffset"/>.</summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == MainTextureName) MainTextureOffset = offset;
        else textureOffsets[name] = offset;
    }

    public Vector2 GetTextureOffset(string name) =>
        name == MainTextureName ? MainTextureOffset : textureOffsets.GetValueOrDefault(name);

    public override string ToString() => $"Material({Name})";
}

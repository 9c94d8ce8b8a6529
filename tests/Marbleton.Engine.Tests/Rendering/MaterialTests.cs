/*
 * Tests a Material's named textures, offsets and floats, and how a MeshRenderer shares or copies
 * its material. SharedMaterial hands out the object that was assigned, while the first read of
 * Material replaces it with a copy owned by that renderer.
 */
using System.Numerics;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void MainTexSlotIsTheMainTexture()
    {
        var material = new Material();
        var texture = new Texture(1, 1);
        // The main texture can be reached by the constant, by "_MainTex" or by the properties, and
        // these must all lead to the same slot. Other names keep slots of their own.
        material.SetTextureOffset(Material.MainTextureName, new Vector2(0.25f, 0));
        material.SetTexture("_MainTex", texture);
        material.SetTextureOffset("_Detail", Vector2.One);

        Assert.Equal(new Vector2(0.25f, 0), material.MainTextureOffset);
        Assert.Same(texture, material.MainTexture);
        Assert.Equal(Vector2.One, material.GetTextureOffset("_Detail"));
        Assert.Equal(new Vector2(0.25f, 0), material.GetTextureOffset("_MainTex"));
        // An offset can be set for a slot that has no texture.
        Assert.Null(material.GetTexture("_Detail"));
    }

    [Fact]
    public void FloatsAreNamedAndOffsetScrollsTheTexture()
    {
        var material = new Material { MainTextureOffset = new Vector2(0.5f, 0.1f) };
        Assert.False(material.HasFloat("_Offset"));
        // A float that was never set reads as 0, so HasFloat is needed to tell it from a stored 0.
        Assert.Equal(0f, material.GetFloat("_Offset"));
        material.SetFloat("_Offset", 0.25f);
        Assert.True(material.HasFloat("_Offset"));
        // _Offset is added to x alone: 0.5 + 0.25 = 0.75, and y stays 0.1.
        Assert.Equal(new Vector2(0.75f, 0.1f), material.TextureOffset);
    }

    [Fact]
    public void MaterialIsAPerRendererCopyMadeOnFirstAccess()
    {
        var shared = new Material("Ground") { MainColor = Color.Red };
        shared.SetFloat("_Offset", 1);
        var scene = new Scene();
        var a = scene.CreateNode("A").AddComponent<MeshRenderer>();
        var b = scene.CreateNode("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = b.SharedMaterial = shared;

        var own = a.Material;
        own.MainColor = Color.Blue;
        own.SetFloat("_Offset", 2);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // The copy has also taken the place of the shared material in a, while b keeps the
        // original.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, b.SharedMaterial!.MainColor);
        Assert.Equal(1f, shared.GetFloat("_Offset"));

        // A cloned renderer must not write into the material that a owns.
        var copy = (MeshRenderer)a.Clone();
        copy.Material.MainColor = Color.Green;
        Assert.Equal(Color.Blue, a.Material.MainColor);

        a.SharedMaterial = shared;
        Assert.Same(shared, a.SharedMaterial);
    }
}

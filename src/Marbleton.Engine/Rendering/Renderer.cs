using System.Numerics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// A component that puts something on screen. While it is live (enabled on an active node in a scene) the scene's
/// <see cref="RenderList"/> holds it; the backend draws the list in <see cref="RenderList.GetSorted"/> order.
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    private bool ownsMaterial;

    /// <summary>Breaks ties between renderers at the same world z: the lower order is drawn first (further back).</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// True (the default): drawn only inside the main camera's <see cref="Camera.Rect"/>. False: drawn over the whole
    /// screen on the view's scale, for a backdrop that also fills the bars beside a view narrower than the screen.
    /// </summary>
    public bool ClipToView { get; set; } = true;

    /// <summary>
    /// The material drawn with. Usually an asset shared with other renderers; after <see cref="Material"/> has been read
    /// it is this renderer's own copy.
    /// </summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first access a copy of the shared material (or a new default one) is made and
    /// used from then on, so changes to it touch no other renderer. Setting it is the same as setting <see cref="SharedMaterial"/>.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = material is null ? new Material("Default") : new Material(material, material.Name + " (Instance)");
                ownsMaterial = true;
            }
            return material;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The drawn area in world space; renderers that cannot tell cheaply report their node's position.</summary>
    public virtual Bounds Bounds => new(Node.Position, Vector3.Zero);

    protected override void OnCloned()
    {
        base.OnCloned();
        if (ownsMaterial && material is not null) material = new Material(material);
    }
}

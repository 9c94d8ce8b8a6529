/*
 * Supplies the classes that the content tests fill from JSON. ProbeValues gathers plain values,
 * arrays and nested shapes, ProbeLinks gathers references to nodes and components, and ProbeTwin
 * and ProbeStrict serve the failure cases. Templates name a component by its bare class name and
 * its members in camel case, so renaming anything here breaks the JSON texts that use it.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Marbleton.Engine.Content;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Content;

/// <summary>Component and record classes for the content tests; their names are unique in the process.</summary>
public static class Probes
{
    /// <summary>
    /// The error for an unknown mode lists these names in this order, and a test compares that
    /// text, so a new or moved member changes it.
    /// </summary>
    public enum ProbeMode { Idle, Rolling, Sunk }

    /// <summary>Stands in for a mesh: a class-typed value filled from a nested object.</summary>
    public sealed class ProbeShape
    {
        public Vector3[] Vertices { get; set; } = [];
        public Vector2[] Uvs { get; set; } = [];
        public int[] Triangles { get; set; } = [];
    }

    /// <summary>Like a mesh, made through a constructor whose parameters all have defaults.</summary>
    public sealed class ProbeNamedShape(string name = "Shape")
    {
        public string Name { get; set; } = name;
        public int[] Triangles { get; set; } = [];
    }

    public sealed class ProbeValues : Component
    {
        public float Speed { get; set; }
        public int Count { get; set; }
        public bool Flag { get; set; }
        public string Label { get; set; } = "";
        public ProbeMode Mode { get; set; }
        public Vector2 Offset { get; set; }
        public Vector3 Direction { get; set; }
        public Color Tint { get; set; } = Color.White;
        public int[] Steps { get; set; } = [];
        public Color[] Palette { get; set; } = [];
        public List<Vector2> Points { get; set; } = new();
        public ProbeShape? Shape { get; set; }
        public ProbeNamedShape? Named { get; set; }
        public TextAsset? Notes { get; set; }
        public float? Optional { get; set; }
        public long Big { get; set; }
        public float weight;
        /// <summary>
        /// Having no setter, this is refused as a key; Runtime has one, but JsonIgnore rules it out
        /// just the same.
        /// </summary>
        public int ReadOnly => Count * 2;
        [JsonIgnore] public float Runtime { get; set; }
    }

    public sealed class ProbeLinks : Component
    {
        public Node? Target { get; set; }
        public ProbeValues? Values { get; set; }
        public Node[] Nodes { get; set; } = [];
        public List<ProbeValues> AllValues { get; set; } = new();
        public Node? Prefab { get; set; }
        public ProbeValues? PrefabValues { get; set; }
    }

    /// <summary>
    /// Shares its bare name with a class nested in TemplateReaderTests on purpose, so that looking
    /// up ProbeTwin is ambiguous.
    /// </summary>
    public sealed class ProbeTwin : Component;

    /// <summary>Refuses negative values in its setter.</summary>
    public sealed class ProbeStrict : Component
    {
        private float radius = 1;

        public float Radius
        {
            get => radius;
            // Zero is allowed. The exception's text matters, because a template test with radius
            // -1 looks for it in the log line.
            set => radius = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a radius is not negative");
        }
    }
}

using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Content;

/// <summary>
/// Writes a node tree as a template file (docs/templates.md), for content generators: transforms and components
/// with the members that differ from a fresh component's, assets by resource path, nodes and components in the
/// tree by path from its root. <see cref="TemplateReader"/> reads the text back into an equal tree.
/// Throws <see cref="InvalidOperationException"/> for a value that cannot be written faithfully.
/// </summary>
public static class TemplateWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <param name="root">The template's root.</param>
    /// <param name="library">Names the assets and templates it loaded that carry no resource path of their own.</param>
    /// <param name="sceneRoot">References to nodes under it (and outside the tree) are written with a leading "/".</param>
    public static string Write(Node root, ResourceLibrary? library = null, Node? sceneRoot = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
            WriteNode(root, "$", json, new JsonValueWriter(json, root, library, sceneRoot));
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteNode(Node node, string path, Utf8JsonWriter json, JsonValueWriter values)
    {
        json.WriteStartObject();
        json.WriteString("name", node.Name);
        if (!node.ActiveSelf) json.WriteBoolean("active", false);
        if (node.LocalPosition != Vector3.Zero)
        {
            json.WritePropertyName("position");
            values.WriteValue(node.LocalPosition, typeof(Vector3), path + ".position");
        }
        // Angles come back from the quaternion with float noise (9.999999 for 10): rounding keeps files clean
        // and makes writing a read tree give the same text again.
        var euler = Round(node.LocalEulerAngles);
        if (euler != Vector3.Zero)
        {
            json.WritePropertyName("rotation");
            if (euler.X == 0 && euler.Y == 0) json.WriteNumberValue(euler.Z);
            else values.WriteValue(euler, typeof(Vector3), path + ".rotation");
        }
        if (node.LocalScale != Vector3.One)
        {
            json.WritePropertyName("scale");
            values.WriteValue(node.LocalScale, typeof(Vector3), path + ".scale");
        }
        if (node.Components.Count > 0)
        {
            json.WriteStartArray("components");
            for (var i = 0; i < node.Components.Count; i++)
            {
                var component = node.Components[i];
                json.WriteStartObject();
                json.WriteString("type", component.GetType().Name);
                values.WriteMembers(component, $"{path}.components[{i}]");
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        if (node.ChildCount > 0)
        {
            json.WriteStartArray("children");
            for (var i = 0; i < node.ChildCount; i++) WriteNode(node.GetChild(i), $"{path}.children[{i}]", json, values);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static Vector3 Round(Vector3 degrees)
    {
        var r = new Vector3(MathF.Round(degrees.X, 4), MathF.Round(degrees.Y, 4), MathF.Round(degrees.Z, 4));
        return new Vector3(r.X % 360f, r.Y % 360f, r.Z % 360f);
    }
}

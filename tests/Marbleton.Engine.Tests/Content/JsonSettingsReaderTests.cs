/*
 * Checks how JsonSettingsReader.Read fills a plain C# class from a settings bundle, which is one
 * JSON object. ScreenSettings and ClipHolder are the targets for values, nested records, assets
 * and scene references, and InstallerSettings holds a ScreenSettings so that one bundle can sit
 * inside another. SceneTree builds the small node tree in which scene paths are looked up, while a
 * ContentFolder supplies the files behind asset and template paths. The error tests start
 * capturing the log before they read, then expect null and a single line.
 */
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using static Marbleton.Engine.Tests.Content.Probes;

namespace Marbleton.Engine.Tests.Content;

/// <summary>
/// xUnit runs classes that share a collection name one after another; TemplateReaderTests carries
/// the same name, so the two do not run in parallel.
/// </summary>
[Collection("Statics")]
public class JsonSettingsReaderTests
{
    public sealed class ClipHolder
    {
        public TextAsset? sound;
        public float volume = 1;
    }

    /// <summary>
    /// The field initialisers are the defaults that a missing key leaves in place. DurTxtState has
    /// no setter and only hands back durTxtState, so the key durTxtState has to reach the field
    /// itself.
    /// </summary>
    public sealed class ScreenSettings
    {
        public float durTxtState;
        public string title = "";
        public ProbeMode mode;
        public Color colText = Color.White;
        public ClipHolder click = new();
        public List<ClipHolder> extra = new();
        public Node? panel;
        public ProbeValues? values;
        public Node[] markers = [];
        public Node? tilePrefab;
        public float DurTxtState => durTxtState;
    }

    [Fact]
    public void A_bundle_fills_fields_nested_records_assets_and_scene_references()
    {
        using var content = new ContentFolder()
            .With("Sounds/Click.txt", "click")
            .With("Prefabs/Tile.node.json", """{ "name": "Tile" }""");
        var scene = SceneTree();

        // Canvas/Panel and /Canvas/Panel reach the same node, since both start at the scene root
        // given here, and a lone slash is that root. The type of the field decides what is taken
        // from the node: panel gets the node, values gets its ProbeValues.
        var settings = JsonSettingsReader.Read<ScreenSettings>("""
            {
              "durTxtState": 1.5,
              "title": "GAME OVER",
              "mode": "Sunk",
              "colText": "#FF0000",
              "click": { "sound": "Sounds/Click", "volume": 0.4 },
              "extra": [ { "volume": 0.2 } ],
              "panel": "Canvas/Panel",
              "values": "/Canvas/Panel",
              "markers": ["/", "Canvas"],
              "tilePrefab": { "template": "Prefabs/Tile" }
            }
            """, scene, content.Library);

        Assert.NotNull(settings);
        Assert.Equal(1.5f, settings.DurTxtState);
        Assert.Equal("GAME OVER", settings.title);
        Assert.Equal(ProbeMode.Sunk, settings.mode);
        Assert.Equal(Color.Red, settings.colText);
        Assert.Same(content.Library.Load<TextAsset>("Sounds/Click"), settings.click.sound);
        Assert.Equal(0.4f, settings.click.volume);
        Assert.Equal(0.2f, Assert.Single(settings.extra).volume);
        Assert.Null(settings.extra[0].sound);
        Assert.Same(scene.Find("Canvas/Panel"), settings.panel);
        Assert.Same(scene.Find("Canvas/Panel")!.GetComponent<ProbeValues>(), settings.values);
        Assert.Equal([scene, scene.Find("Canvas")!], settings.markers);
        Assert.Same(content.Library.Load<Node>("Prefabs/Tile"), settings.tilePrefab);
    }

    public sealed class InstallerSettings
    {
        public ScreenSettings screen = new();
        public ClipHolder? clip;
    }

    [Fact]
    public void A_nested_bundle_may_be_named_by_the_resource_path_of_its_own_file()
    {
        // A string where the class expects a nested record is taken as a resource path, so screen
        // is filled from Settings/Screen.json and yields 2.5 and Level.
        using var content = new ContentFolder()
            .With("Settings/Screen.json", """{ "durTxtState": 2.5, "title": "Level" }""")
            .With("Settings/Installer.json", """{ "screen": "Settings/Screen" }""");

        var installer = content.Library.Load<TextAsset>("Settings/Installer") is { } text
            ? JsonSettingsReader.Read<InstallerSettings>(text, null, content.Library)
            : null;

        Assert.Equal(2.5f, installer?.screen.durTxtState);
        Assert.Equal("Level", installer?.screen.title);
        // Serving as a nested bundle does not change what the file is to the library: it still
        // loads as plain text.
        Assert.IsType<TextAsset>(content.Library.Load("Settings/Screen"));
    }

    [Fact]
    public void Keys_left_out_keep_the_defaults_of_the_class()
    {
        // A null scene and a null library are accepted as long as no key needs them; the test of
        // scene references shows the other side.
        var settings = JsonSettingsReader.Read<ScreenSettings>("{}", null, null);
        Assert.NotNull(settings);
        Assert.Equal(Color.White, settings.colText);
        Assert.Equal(1f, settings.click.volume);
    }

    [Theory]
    [InlineData("""{ "durTxtStat": 1 }""", "$.durTxtStat", "ScreenSettings has no settable member 'durTxtStat'")]
    [InlineData("""{ "click": { "volum": 1 } }""", "$.click.volum", "ClipHolder has no settable member")]
    [InlineData("""{ "panel": "Canvas/Missing" }""", "$.panel", "no node at 'Canvas/Missing'")]
    [InlineData("""{ "values": "Canvas" }""", "$.values", "node 'Canvas' has no ProbeValues")]
    [InlineData("""{ "click": { "sound": "Sounds/None" } }""", "$.click.sound", "no TextAsset at resource path 'Sounds/None'")]
    [InlineData("""[]""", "$", "bundle is a JSON object")]
    public void A_problem_is_logged_with_the_source_and_path_and_gives_null(string json, string jsonPath, string message)
    {
        using var content = new ContentFolder();
        using var log = Log.Capture();

        // One bad key costs the whole result, not just its field. The last argument is only the
        // label that opens the log line: the content folder is empty, so no such file exists.
        Assert.Null(JsonSettingsReader.Read<ScreenSettings>(json, SceneTree(), content.Library, "Settings/GameOver"));

        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"Settings/GameOver: {jsonPath}: ", error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Scene_references_without_a_scene_root_are_errors()
    {
        using var log = Log.Capture();
        Assert.Null(JsonSettingsReader.Read<ScreenSettings>("""{ "panel": "Canvas/Panel" }""", null, null));
        Assert.Contains("needs a scene root", Assert.Single(log.Errors));
    }

    /// <summary>
    /// ProbeValues sits on Panel alone. The row that asks for values at Canvas relies on Canvas
    /// having none, so adding one there would turn that expected error into a successful read.
    /// </summary>
    private static Node SceneTree()
    {
        var root = new Node("Main");
        var canvas = new Node("Canvas");
        canvas.SetParent(root);
        var panel = new Node("Panel");
        panel.SetParent(canvas);
        panel.AddComponent<ProbeValues>();
        return root;
    }
}

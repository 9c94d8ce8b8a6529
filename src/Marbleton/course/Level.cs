using System.Numerics;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Course;

/// <summary>
/// A hole or a connecting stretch, built from its scene node by looking up its parts by name: the ground holder
/// with its outer pieces (whose seam vertices join neighbouring levels), the bottom and top markers, and for a hole
/// the tee, the coins and the flag.
/// </summary>
public sealed class Level
{
    public enum LevelTypes
    {
        ForPlay = 0,
        BetweenLevels = 1,
    }

    private const string PrefixBottom = "ButtomObj";
    private const string PrefixTop = "TopObj";
    private const string PrefixTee = "BallPos";
    private const string PrefixCoin = "Coin";
    private const string NameFlag = "Flag";

    private readonly List<Coin> coins = new();
    private Node? bottom;
    private Node? top;
    private Node? tee;

    public Level(Node level, LevelTypes lvlType)
    {
        Type = lvlType;
        var holder = level.Find(Constants._fieldPartHolder);
        if (holder is null) Log.Error("'FieldPartsHolder' isn't exist in level: " + level.Name);
        else FindSeams(holder, level.Name);
        LevelTrans = level;
        Walk(level);
        if (bottom is null) Log.Error("Buttom isn't exist in level: " + level.Name);
        if (top is null) Log.Error("Top isn't exist in level: " + level.Name);
        if (Type == LevelTypes.ForPlay && tee is null) Log.Error("BallPos isn't exist in level: " + level.Name);
    }

    public Node LevelTrans { get; }
    public string Name => LevelTrans.Name;
    public LevelTypes Type { get; }
    public Vector3 GetPos => LevelTrans.Position;
    public bool IsActive => LevelTrans.ActiveInHierarchy;
    public float ButtomY => bottom?.Position.Y ?? GetPos.Y;
    public float TopY => top?.Position.Y ?? GetPos.Y;
    public Vector3 BallPos => tee?.Position ?? GetPos;
    public BoxCollider2D? Flag { get; private set; }
    public ListView<Coin> Coins => new(coins);

    /// <summary>The hole's place in the run that laid it last, from 0 (its coin value is drawn for it); -1 for a stretch.</summary>
    public int CourseHole { get; internal set; } = -1;

    public Node? FieldL { get; private set; }
    public Vector3[] MeshLVertices { get; private set; } = Array.Empty<Vector3>();
    public Node? FieldR { get; private set; }
    public Vector3[] MeshRVertices { get; private set; } = Array.Empty<Vector3>();

    /// <summary>Where the ground begins on the left, in world space: vertex 1 of the left piece, joined to the level before.</summary>
    public Vector3 LeftSeam => SeamPoint(FieldL, MeshLVertices, 1);

    /// <summary>Where the ground ends on the right, in world space: vertex 0 of the right piece, joined to the level after.</summary>
    public Vector3 RightSeam => SeamPoint(FieldR, MeshRVertices, 0);

    /// <summary>False when the template has no ground to join its neighbours to: no holder, or no mesh with both seam vertices.</summary>
    public bool IsUsable => MeshLVertices.Length > 1 && MeshRVertices.Length > 0;

    public void SetActive(bool value)
    {
        LevelTrans.SetActive(value);
        foreach (var coin in coins) coin.ShowValue();
    }

    public void SetPos2D(Vector2 pos) => SetPos2D(pos.X, pos.Y);

    public void SetPos2D(float xPos, float yPos) => LevelTrans.Position = new Vector3(xPos, yPos, LevelTrans.Position.Z);

    public void SetPos3D(Vector3 pos) => LevelTrans.Position = pos;

    private static Vector3 SeamPoint(Node? piece, Vector3[] vertices, int index) =>
        piece is not null && index < vertices.Length ? piece.TransformPoint(vertices[index]) : piece?.Position ?? Vector3.Zero;

    private void FindSeams(Node holder, string levelName)
    {
        var meshes = holder.GetComponentsInChildren<MeshFilter>();
        FieldL = Tools.FindEdgeMeshs(meshes, Sides.LeftTop);
        FieldR = Tools.FindEdgeMeshs(meshes, Sides.RightTop);
        MeshLVertices = VerticesOf(FieldL, "meshL error: ", levelName);
        MeshRVertices = VerticesOf(FieldR, "meshR error: ", levelName);
    }

    private static Vector3[] VerticesOf(Node? piece, string error, string levelName)
    {
        var mesh = piece?.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null)
        {
            Log.Error(error + levelName);
            return Array.Empty<Vector3>();
        }
        return (Vector3[])mesh.Vertices.Clone();
    }

    private void Walk(Node node)
    {
        var name = node.Name;
        if (name.StartsWith(PrefixBottom, StringComparison.Ordinal)) bottom = node;
        else if (name.StartsWith(PrefixTop, StringComparison.Ordinal)) top = node;
        else if (Type == LevelTypes.ForPlay)
        {
            if (name.StartsWith(PrefixTee, StringComparison.Ordinal)) tee = node;
            else if (name.StartsWith(PrefixCoin, StringComparison.Ordinal)) coins.Add(new Coin(node));
            else if (name == NameFlag && node.GetComponent<BoxCollider2D>() is { } flag) Flag = flag;
        }
        foreach (var child in node.Children) Walk(child);
    }

    /// <summary>A coin of a hole, with the text that shows its value on its first child.</summary>
    public sealed class Coin
    {
        public Coin(Node coinTrans)
        {
            CoinTrans = coinTrans;
            TextM = coinTrans.ChildCount > 0 ? coinTrans.GetChild(0).GetComponent<TextMesh>() : null;
            if (TextM is null) Log.Error("Text mesh of coin in level is null");
        }

        public Node CoinTrans { get; }
        public TextMesh? TextM { get; }
        public int Value { get; private set; }

        public void SetValue(int value)
        {
            if (TextM is not null) TextM.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Value = value;
        }

        public void SetActive(bool value) => CoinTrans.SetActive(value);

        internal void ShowValue()
        {
            if (TextM is not null) TextM.Text = Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

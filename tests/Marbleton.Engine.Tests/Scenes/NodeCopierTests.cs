/*
 * Checks how copying a node tree treats the references its components hold. A reference to a node
 * or component inside the template must lead to its counterpart in the copy, while one to anything
 * outside stays as it is. The small component types supply the places where a reference can sit:
 * fields, properties, arrays, lists, a private field, a base class and nested plain objects. Each
 * test builds a template, copies it and compares both sides by identity, since the template must
 * come out unchanged.
 */
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Scenes;

public class NodeCopierTests
{
    public sealed class Marker : Component
    {
        public int Id { get; set; }
    }

    public class Pointer : Component
    {
        public Node? Target;
        public Marker? Mark { get; set; }
        public Node? Outside;
        public Marker[] Marks = [];
        public List<Node> Nodes = new();
        /// <summary>
        /// Reachable from outside only through the property below, so the copy has to handle
        /// private state as well.
        /// </summary>
        private Node? hidden;

        public Node? Hidden
        {
            get => hidden;
            set => hidden = value;
        }
    }

    /// <summary>
    /// Adds a field of its own to the inherited ones, so the copier must cover both levels of the
    /// class hierarchy.
    /// </summary>
    public sealed class DerivedPointer : Pointer
    {
        public Marker? Own;
    }

    /// <summary>
    /// A plain object, neither node nor component, that mixes references with an ordinary value;
    /// the copy needs its own instance once a reference inside has to change.
    /// </summary>
    public sealed class Parts
    {
        public Node? Panel;
        public Marker? Mark;
        public Inner Nested = new();
        public int Count;
    }

    public sealed class Inner
    {
        public Node? Deep;
    }

    /// <summary>
    /// Holds no reference at all, so nothing in it needs redirecting and the copy may share the
    /// instance.
    /// </summary>
    public sealed class Tuning
    {
        public float Speed;
    }

    public sealed class Installer : Component
    {
        public Parts Settings = new();
        public Tuning Values = new();
    }

    [Fact]
    public void References_into_the_template_point_into_the_copy_and_others_stay()
    {
        var outside = new Node("SceneThing");
        var template = new Node("Level");
        var child = new Node("Flag");
        child.SetParent(template);
        var mark = child.AddComponent<Marker>();
        mark.Id = 7;
        var pointer = template.AddComponent<DerivedPointer>();
        pointer.Target = child;
        pointer.Mark = mark;
        pointer.Outside = outside;
        pointer.Marks = [mark];
        // Mixes the root itself, a descendant and an outsider, so the list must be redirected
        // entry by entry with its order kept.
        pointer.Nodes = [template, child, outside];
        pointer.Hidden = child;
        pointer.Own = mark;

        var copy = NodeCopier.Copy(template);

        var copiedChild = copy.Find("Flag")!;
        var copiedMark = copiedChild.GetComponent<Marker>()!;
        var copied = copy.GetComponent<DerivedPointer>()!;
        Assert.NotSame(pointer, copied);
        Assert.NotSame(mark, copiedMark);
        Assert.Equal(7, copiedMark.Id);
        Assert.Same(copiedChild, copied.Target);
        Assert.Same(copiedMark, copied.Mark);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([copiedMark], copied.Marks);
        Assert.Equal([copy, copiedChild, outside], copied.Nodes);
        Assert.Same(copiedChild, copied.Hidden);
        Assert.Same(copiedMark, copied.Own);
    }

    [Fact]
    public void The_template_keeps_its_own_references_and_collections()
    {
        var template = new Node("Level");
        var mark = template.AddComponent<Marker>();
        var pointer = template.AddComponent<Pointer>();
        pointer.Marks = [mark];
        pointer.Nodes = [template];
        pointer.Target = template;

        var copy = NodeCopier.Copy(template);

        Assert.Same(template, pointer.Target);
        Assert.Equal([mark], pointer.Marks);
        Assert.Equal([template], pointer.Nodes);
        // Separate collections matter: redirecting the entries of a shared array or list would
        // change the template too.
        Assert.NotSame(pointer.Marks, copy.GetComponent<Pointer>()!.Marks);
        Assert.NotSame(pointer.Nodes, copy.GetComponent<Pointer>()!.Nodes);
    }

    [Fact]
    public void A_scene_instance_of_a_template_refers_to_its_own_nodes()
    {
        var scene = new Scene();
        var template = new Node("Coin");
        var shine = new Node("Shine");
        shine.SetParent(template);
        template.AddComponent<Pointer>().Target = shine;

        var first = scene.Instantiate(template);
        // A second instance shows that each one is wired to itself, not to the template or to the
        // instance made before it.
        var second = scene.Instantiate(template);

        Assert.Same(first.Find("Shine"), first.GetComponent<Pointer>()!.Target);
        Assert.Same(second.Find("Shine"), second.GetComponent<Pointer>()!.Target);
    }

    [Fact]
    public void References_in_nested_records_point_into_the_copy_and_the_template_keeps_its_own()
    {
        var outside = new Node("Outside");
        var template = new Node("Canvas");
        var panel = new Node("Panel");
        panel.SetParent(template);
        var mark = panel.AddComponent<Marker>();
        var installer = template.AddComponent<Installer>();
        // Panel and Mark lie inside the template and force a new Parts, while Deep points outside,
        // so Inner has nothing to redirect.
        installer.Settings = new Parts { Panel = panel, Mark = mark, Count = 3, Nested = new Inner { Deep = outside } };
        installer.Values.Speed = 2f;

        var copy = NodeCopier.Copy(template);

        var copied = copy.GetComponent<Installer>()!;
        Assert.NotSame(installer.Settings, copied.Settings);
        Assert.Same(copy.Find("Panel"), copied.Settings.Panel);
        Assert.Same(copy.Find("Panel")!.GetComponent<Marker>(), copied.Settings.Mark);
        Assert.Equal(3, copied.Settings.Count);
        Assert.Same(outside, copied.Settings.Nested.Deep);
        // Sharing is decided object by object: Settings is duplicated, yet its Nested stays the
        // same instance. A later change to that object, or to Values, shows in template and copy
        // alike.
        Assert.Same(installer.Settings.Nested, copied.Settings.Nested);
        Assert.Same(panel, installer.Settings.Panel);
        Assert.Same(installer.Values, copied.Values);
    }
}

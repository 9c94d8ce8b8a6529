/*
 * Covers bindings that put a component on a node of its own in a scene. Start() creates
 * Controller, whose constructor asks for Processor, and that makes the node under the named group.
 * Later requests get the same component. The second test checks the types such a binding refuses.
 */
using Marbleton.Engine.Injection;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Injection;

public class NewNodeComponentTests
{
    public sealed class Settings;

    public sealed class Processor : Component
    {
        /// <summary>
        /// Nullable and without an initial value, so Awake can tell whether injection has already
        /// happened.
        /// </summary>
        [Inject] public Settings? Settings;
        public bool InjectedBeforeAwake;
        protected internal override void Awake() => InjectedBeforeAwake = Settings is not null;
    }

    public sealed class Controller(Processor asyncProcessor) : IInitializable
    {
        public Processor Processor { get; } = asyncProcessor;
        public bool ProcessorLiveAtInitialize;
        /// <summary>
        /// Records the state during Initialize itself; a check after Start() could not show that
        /// the component was already live by then.
        /// </summary>
        public void Initialize() => ProcessorLiveAtInitialize = Processor.IsActiveAndEnabled;
    }

    public sealed class Wind(Processor async) { public Processor Processor { get; } = async; }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Everyone_gets_the_same_component_on_one_new_node_under_the_group(bool groupExists)
    {
        var scene = new Scene();
        // One case has a root of that name beforehand and must reuse it; in the other the group
        // has to be created.
        var existing = groupExists ? scene.CreateNode("CompositionRoot") : null;
        var c = new DiContainer();
        c.BindInstance(new Settings());
        c.BindRoles<Controller>(Roles.Initializable);
        c.Bind<Controller>().AsSingle();
        c.Bind<Wind>().AsSingle();
        c.Bind<Processor>().FromNewComponentOnNewNode(scene, "CompositionRoot");
        c.Start();

        var processor = c.Resolve<Processor>();
        Assert.Same(processor, c.Resolve<Controller>().Processor);
        Assert.Same(processor, c.Resolve<Wind>().Processor);

        // Fails on two matching roots as well as on none, so a second group beside the existing
        // one would be caught.
        var group = Assert.Single(scene.Roots, n => n.Name == "CompositionRoot");
        if (existing is not null) Assert.Same(existing, group);
        Assert.Equal("CompositionRoot/Processor", processor.Node.Path);
        // Controller, Wind and the direct Resolve have all asked by now, yet only one node may
        // exist.
        Assert.Equal(1, group.ChildCount);
        Assert.True(processor.InjectedBeforeAwake);
        Assert.True(c.Resolve<Controller>().ProcessorLiveAtInitialize);
    }

    public sealed class NotAComponent;

    public sealed class NeedsArguments(int value) : Component
    {
        public int Value { get; } = value;
    }

    [Fact]
    public void Only_a_component_with_a_parameterless_constructor_can_live_on_a_new_node()
    {
        var c = new DiContainer();
        var scene = new Scene();
        // Both refusals come from the binding call itself, with no Start() or Resolve needed to
        // bring them out.
        Assert.Contains("must be a concrete Component", Assert.Throws<ContainerException>(() => c.Bind<NotAComponent>().FromNewComponentOnNewNode(scene, "Root")).Message);
        Assert.Contains("parameterless constructor", Assert.Throws<ContainerException>(() => c.Bind<NeedsArguments>().FromNewComponentOnNewNode(scene, "Root")).Message);
    }
}

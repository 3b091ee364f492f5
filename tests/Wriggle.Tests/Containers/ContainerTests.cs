/*
 * Checks the life of containers: replacement on a scene reload, safe area fitting on installation
 * and destruction, and the links between nested containers. Scenes are built through SceneFixture,
 * whose first frame starts the container and so installs it.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Containers;

public sealed class ContainerTests
{
    private sealed class RecordingFitter : Behaviour, ISafeAreaFitter
    {
        public int Fits { get; private set; }

        public void Init() => Fits++;
    }

    [Fact]
    public void A_restarted_container_class_keeps_one_entry_the_newer_container()
    {
        var fixture = new SceneFixture();
        var built = new List<ScriptedContainer>();
        // The callback runs again on reload, so the list collects the old container and then the
        // new one.
        fixture.Start(_ => built.Add(SceneFixture.BuildContainer(static _ => { })));
        fixture.Host.Scenes.Reload();
        fixture.Host.Step();

        Assert.Equal(2, built.Count);
        Assert.Same(built[1], ContainerManager.Get<ScriptedContainer>());
        // Counts entries holding either container, so an old one left under another key would also
        // fail.
        Assert.Single(ContainerManager.Containers, pair => ReferenceEquals(pair.Value, built[0]) || ReferenceEquals(pair.Value, built[1]));
    }

    [Fact]
    public void Installing_fits_every_safe_area_fitter_of_the_scene_hidden_ones_included_and_destroying_switches_fitting_off()
    {
        var fitters = new List<RecordingFitter>();
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ =>
        {
            var hidden = new GameObject("Hidden");
            hidden.SetActive(false);
            // The panel itself is active but its parent isn't, so a search limited to active
            // objects would miss it.
            fitters.Add(new GameObject("Panel", hidden.Transform).AddComponent<RecordingFitter>());
            fitters.Add(new GameObject("Visible").AddComponent<RecordingFitter>());
            container = SceneFixture.BuildContainer(static _ => { });
        });

        Assert.All(fitters, f => Assert.Equal(1, f.Fits));
        Assert.True(ISafeAreaFitter.CanInit);
        EngineObject.Destroy(container!.GameObject);
        Assert.False(ISafeAreaFitter.CanInit);
    }

    [Fact]
    public void A_nested_container_knows_its_enclosing_and_outermost_containers_and_fills_its_own_fields()
    {
        ScriptedContainer? outer = null;
        new SceneFixture().Start(_ => outer = SceneFixture.BuildContainer(static _ => { }));
        var middle = new GameObject("Middle", outer!.Transform).AddComponent<NestedContainer>();
        var inner = new GameObject("Inner", middle.Transform).AddComponent<NestedContainer>();

        // Installation goes from the outside in, as each container takes its links from the one
        // passed to it.
        middle.Install(outer);
        inner.Install(middle);
        // The service is registered before GetServices, which fills the container's counting field
        // from its own locator.
        inner.ServiceLocator.Register(new CountingService());
        inner.GetServices();

        Assert.Same(outer, middle.Root);
        Assert.Same(outer, inner.Root);
        Assert.Same(middle, inner.BaseContext);
        Assert.Same(middle.ServiceLocator, inner.ParentLocator);
        Assert.NotSame(middle.ServiceLocator, inner.ServiceLocator);
        Assert.Same(inner.ServiceLocator.Resolve<CountingService>(), inner.counting);
    }

    private sealed class NestedContainer : MonoContainer
    {
        public CountingService? counting = null;
    }
}

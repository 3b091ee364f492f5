/*
 * Checks how a SceneServices list becomes registrations: the order of keys, the skipping of
 * planned rows and the refusal of misplaced scene objects. The container's registration callback
 * reads Services only in the first frame, so the list can be assigned after BuildContainer.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Containers;

public sealed class SceneServicesTests
{
    [Fact]
    public void Declared_rows_register_in_their_order_and_a_planned_row_registers_nothing()
    {
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ =>
        {
            container = SceneFixture.BuildContainer(static c => c.Services.RegisterWith(c));
            var scene = new GameObject("Thing", container.Transform).AddComponent<SceneThing>();
            container.Services = new SceneServices()
                .Created<DerivedThing>(alsoAs: typeof(BaseThing))
                .Planned("NotYetBuilt")
                .Scene(scene)
                .Created<CountingService>();
        });

        // The alias follows directly after its own type, and "NotYetBuilt" leaves no key.
        Assert.Equal(
            [typeof(DerivedThing), typeof(BaseThing), typeof(SceneThing), typeof(CountingService)],
            container!.ServiceLocator.Keys);
        // DerivedThing sits under two keys and is initialised once for each, while SceneThing has
        // one key.
        Assert.Equal(2, container.Resolve<BaseThing>().Inits);
        Assert.Equal(1, container.Resolve<SceneThing>().Inits);
    }

    [Fact]
    public void A_scene_service_outside_its_container_is_refused_by_name()
    {
        var problem = Assert.Throws<InvalidOperationException>(() => new SceneFixture().Start(_ =>
        {
            var container = SceneFixture.BuildContainer(static c => c.Services.RegisterWith(c));
            // The object is created without a parent, so it lies outside the container.
            container.Services = new SceneServices().Scene(new GameObject("Elsewhere").AddComponent<SceneThing>());
        }));

        Assert.Equal("The scene service SceneThing is not under ScriptedContainer: a scene's services live under its container.", problem.Message);
    }
}

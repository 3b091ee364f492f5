/*
 * Checks how injection treats a service's fields: filled by declared type, emptied when nullable
 * and unregistered, or refused with an error when required. Each test registers services through
 * SceneFixture's container and inspects the fields after the first frame has installed it.
 */
namespace Wriggle.Tests.Containers;

public sealed class ServiceFieldTests
{
    [Fact]
    public void Service_fields_are_filled_by_declared_type_and_emptied_when_nothing_is_registered()
    {
        ScriptedContainer? container = null;
        var needy = new NeedierService();
        // Without a preset value, an untouched field and an emptied one would both be null.
        needy.PresetInheritedPrivate(new BaseThing());
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(
            c =>
            {
                // Registered ahead of the services it depends on, so its fields can't be filled at
                // registration time.
                c.ServiceLocator.Register(needy);
                c.RegisterAs<DerivedThing>(typeof(BaseThing));
                c.RegisterMono<SceneThing>();
            },
            typeof(SceneThing)));

        var locator = container!.ServiceLocator;
        var derived = locator.Resolve<DerivedThing>();
        Assert.Same(derived, needy.baseThing);
        Assert.Same(derived, needy.derivedThing);
        Assert.Same(derived, needy.InheritedProtected);
        Assert.Same(locator.Resolve<SceneThing>(), needy.sceneThing);
        // The field held an instance of its own before, so null shows that injection overwrote it.
        Assert.Null(needy.unregistered);
        Assert.Equal("kept", needy.untouched);

        // A private field of a base class is not the derived class's own, so injection leaves it alone.
        Assert.NotNull(needy.InheritedPrivate);
        Assert.NotSame(derived, needy.InheritedPrivate);
    }

    [Fact]
    public void Static_service_fields_declared_by_the_class_are_filled_too()
    {
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(
            c =>
            {
                // NeedyService is registered itself, not a subclass, because only then is the
                // private static field declared by the service's own class.
                c.Register<NeedyService>();
                c.RegisterMono<SceneThing>();
            },
            typeof(SceneThing)));

        Assert.Same(container!.Resolve<SceneThing>(), NeedyService.SharedScene);
    }

    [Fact]
    public void A_required_service_field_with_nothing_registered_stops_the_installation_naming_the_field()
    {
        // The exception leaves through Start, since the container installs itself during the frame
        // run there.
        var problem = Assert.Throws<InvalidOperationException>(() => new SceneFixture().Start(_ => SceneFixture.BuildContainer(
            static c => c.Register<RequiringService>())));

        Assert.Equal("RequiringService._counting needs a CountingService, but ScriptedContainer has none registered under that type.", problem.Message);
    }

    [Fact]
    public void A_required_service_field_is_filled_when_its_service_is_registered()
    {
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(static c =>
        {
            // The dependent service comes first, which shows that the order of registration
            // doesn't matter for required fields either.
            c.Register<RequiringService>();
            c.Register<CountingService>();
        }));

        Assert.Same(container!.Resolve<CountingService>(), container.Resolve<RequiringService>().Counting);
    }
}

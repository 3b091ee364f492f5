/*
 * Checks how a scripted container registers, finds, installs and resolves services, both plain
 * ones and those that live on scene objects. Each test hands registration calls to
 * SceneFixture.BuildContainer inside the callback of SceneFixture.Start, and then reads the
 * container's ServiceLocator or catches the exception that comes out of Start. The types after the
 * registration callback are the scene components the container is given. Every test starts scenes
 * of its own, and the services it registers come from the doubles in this namespace.
 */
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Containers;

public sealed class ServiceLocatorTests
{
    [Fact]
    public void Service_registered_under_two_keys_resolves_both_ways_and_is_installed_once_per_key()
    {
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(
            c =>
            {
                c.Register<CountingService>();
                c.RegisterAs<DerivedThing>(typeof(BaseThing));
                c.RegisterMonoAs<OtherSceneThing>(typeof(SceneThing));
            },
            typeof(OtherSceneThing)));

        var locator = container!.ServiceLocator;
        // Keys keep registration order, and an aliased registration adds the service's own type
        // first and then the alias: three registrations, five keys.
        Assert.Equal(
            [typeof(CountingService), typeof(DerivedThing), typeof(BaseThing), typeof(OtherSceneThing), typeof(SceneThing)],
            locator.Keys);
        Assert.Same(locator.Resolve<DerivedThing>(), locator.Resolve<BaseThing>());
        Assert.Same(locator.Resolve<OtherSceneThing>(), locator.Resolve<SceneThing>());
        Assert.Equal(1, locator.Resolve<CountingService>().Inits);
        // One instance sits behind both DerivedThing and BaseThing, and Init runs once per key, so
        // it counts 2. CountingService has a single key and counts 1.
        Assert.Equal(2, locator.Resolve<BaseThing>().Inits);
        Assert.Equal(2, locator.Resolve<SceneThing>().Inits);
    }

    [Fact]
    public void Resolving_by_family_gives_nothing_for_the_other_family_or_an_absent_key()
    {
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(
            c =>
            {
                c.Register<CountingService>();
                c.RegisterMono<SceneThing>();
            },
            typeof(SceneThing)));

        var locator = container!.ServiceLocator;
        // The key exists, but it belongs to a scene service, so the lookup for plain services
        // gives null instead of throwing. The generic Resolve below throws for an absent key.
        Assert.Null(locator.ResolveService(typeof(SceneThing)));
        Assert.Null(locator.ResolveMonoService(typeof(CountingService)));
        Assert.Null(locator.ResolveService(typeof(BaseThing)));
        Assert.NotNull(locator.ResolveService(typeof(CountingService)));
        Assert.NotNull(locator.ResolveMonoService(typeof(SceneThing)));
        var missing = Assert.Throws<InvalidOperationException>(() => locator.Resolve<BaseThing>());
        Assert.Contains(nameof(BaseThing), missing.Message);
    }

    /// <summary>
    /// Each row pairs the type name expected in the message with the registrations that provoke it.
    /// In the second row the clash is on the alias key, although the two service types differ. In
    /// the third the scene holds only a SceneThing, which does not satisfy a request for the
    /// derived OtherSceneThing.
    /// </summary>
    public static TheoryData<string, Action<ScriptedContainer>> BrokenRegistrations => new()
    {
        { nameof(CountingService), c => { c.Register<CountingService>(); c.Register<CountingService>(); } },
        { nameof(BaseThing), c => { c.Register<BaseThing>(); c.RegisterAs<DerivedThing>(typeof(BaseThing)); } },
        { nameof(OtherSceneThing), c => c.RegisterMono<OtherSceneThing>() },
    };

    [Theory]
    [MemberData(nameof(BrokenRegistrations))]
    public void A_duplicate_or_a_missing_scene_service_stops_the_start_naming_the_type(string type, Action<ScriptedContainer> registrations)
    {
        var fixture = new SceneFixture();
        var failure = Assert.Throws<InvalidOperationException>(() =>
            fixture.Start(_ => SceneFixture.BuildContainer(registrations, typeof(SceneThing))));
        Assert.Contains(type, failure.Message);
    }

    [Fact]
    public void Scene_services_are_searched_under_the_container_only_and_inactive_ones_do_not_count()
    {
        var fixture = new SceneFixture();
        var outside = Assert.Throws<InvalidOperationException>(() => fixture.Start(_ =>
        {
            // The component exists in the scene but not below the container, so the search must
            // miss it.
            new GameObject("Elsewhere").AddComponent<SceneThing>();
            SceneFixture.BuildContainer(c => c.RegisterMono<SceneThing>());
        }));
        Assert.Contains(nameof(SceneThing), outside.Message);

        var inactive = Assert.Throws<InvalidOperationException>(() => new SceneFixture().Start(_ =>
        {
            var container = SceneFixture.BuildContainer(c => c.RegisterMono<SceneThing>(), typeof(SceneThing));
            // Switching the child off after BuildContainer has returned still makes Start fail, so
            // the search for scene services runs later than this callback.
            container.Transform.GetChild(0).GameObject.SetActive(false);
        }));
        Assert.Contains(nameof(SceneThing), inactive.Message);
    }

    [Fact]
    public void Registering_under_a_type_the_service_does_not_derive_from_is_refused()
    {
        // The inheritance runs the other way here: BaseThing derives from CountingService. The
        // refusal is an ArgumentException, unlike the InvalidOperationException for duplicate or
        // missing services, and Assert.Throws accepts only the exact type.
        var failure = Assert.Throws<ArgumentException>(() => new SceneFixture().Start(_ =>
            SceneFixture.BuildContainer(c => c.RegisterAs<CountingService>(typeof(BaseThing)))));
        Assert.Contains(nameof(BaseThing), failure.Message);
    }
}

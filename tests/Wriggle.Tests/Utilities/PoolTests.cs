/*
 * Covers the life of pooled objects: registering a template, taking instances with Get, returning
 * them with Recycle or RecycleAll, and losing them when their scene is replaced. Each test creates
 * a HeadlessHost and calls Pool.Init before it uses the pool. Templates come from NewTemplate, and
 * a pool is looked up by its template, so the same template object must be passed to every call
 * that concerns one pool.
 */
using System.Numerics;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;

namespace Wriggle.Tests.Utilities;

public sealed class PoolTests
{
    private sealed class Marker : Behaviour
    {
    }

    private static GameObject NewTemplate(Scene scene)
    {
        var template = new GameObject("Coin", scene.Templates);
        template.AddComponent<Marker>();
        // A scale other than one lets a test tell a restored template scale from a default one.
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        return template;
    }

    [Fact]
    public void Get_without_a_pool_makes_one_that_grows_and_reuses_a_recycled_instance()
    {
        var host = new HeadlessHost();
        var scene = host.Scenes.ActiveScene;
        Pool.Init();
        var template = NewTemplate(scene);

        // No pool was registered for this template, so this first Get creates one, in a folder
        // named after the template under the common root.
        var first = Pool.Get(template)!;
        var second = Pool.Get(template)!;
        Assert.NotSame(first, second);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal("[Coin]Pool", first.Transform.Parent!.Name);
        Assert.Equal("[ObjectPools]", first.Transform.Parent.Parent!.Name);

        first.Transform.Position = new Vector3(3f, 4f, 5f);
        // Spoils the scale on purpose: Recycle resets the position, and the next Get has to bring
        // back the template's scale of 2.
        first.Transform.LocalScale = Vector3.One;
        Pool.Recycle(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(Vector3.Zero, first.Transform.Position);

        var reused = Pool.Get(template);
        Assert.Same(first, reused);
        Assert.Equal(template.Transform.LocalScale, reused!.Transform.LocalScale);
    }

    [Fact]
    public void A_limited_pool_gives_nothing_while_all_are_out_and_the_recycled_one_after()
    {
        var host = new HeadlessHost();
        Pool.Init();
        var template = NewTemplate(host.Scenes.ActiveScene);
        var folderParent = new GameObject("Panel");
        Pool.AddPoolTemplate(template, folderParent.Transform, 2, hasLimit: true);
        // The template already has a pool, so this call changes nothing: the folder keeps 2
        // children, and the limit of 2 still holds below.
        Pool.AddPoolTemplate(template, folderParent.Transform, 5, hasLimit: false);

        var folder = folderParent.Transform.Find("[Coin]Pool")!;
        Assert.Equal(2, folder.ChildCount);
        Assert.All(folder.Children, c => Assert.False(c.GameObject.ActiveSelf));

        var a = Pool.Get(template);
        var b = Pool.Get(template);
        Assert.NotNull(a);
        Assert.NotNull(b);
        // Both instances are out and the pool may not grow, so Get answers null instead of
        // creating a third.
        Assert.Null(Pool.Get(template));

        Pool.Recycle(b!);
        Assert.Same(b, Pool.Get(template));
    }

    [Fact]
    public void Component_templates_give_their_instance_component_and_recycle_all_frees_every_instance()
    {
        var host = new HeadlessHost();
        Pool.Init();
        var template = NewTemplate(host.Scenes.ActiveScene).GetComponent<Marker>()!;
        Pool.AddPoolTemplate(template, null, 1, hasLimit: false);

        // The pool was filled with one instance and has no limit, so the second Get makes it grow.
        var markers = new[] { Pool.Get(template)!, Pool.Get(template)! };
        Assert.All(markers, m => Assert.NotSame(template, m));
        Assert.All(markers, m => Assert.True(m.IsActiveAndEnabled));

        Pool.RecycleAll(template.GameObject);
        Assert.All(markers, m => Assert.False(m.GameObject.ActiveSelf));
        // A template without a pool is accepted quietly; the test would fail here if this threw.
        Pool.RecycleAll(new GameObject("NoPool"));
    }

    [Fact]
    public void Pools_go_with_their_scene()
    {
        var host = new HeadlessHost();
        var template = default(GameObject);
        host.RegisterScene("S", scene =>
        {
            // The scene builder runs on each load, so the pools are set up afresh and the template
            // variable points to the new scene's object before Get is called again.
            Pool.Init();
            template = NewTemplate(scene);
        });
        host.LoadScene("S");
        var before = Pool.Get(template!)!;
        host.LoadScene("S");

        Assert.True(before.IsDestroyed);
        var after = Pool.Get(template!)!;
        Assert.False(after.IsDestroyed);
        Assert.NotSame(before, after);
    }
}

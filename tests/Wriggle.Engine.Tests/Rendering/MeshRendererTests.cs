/*
 * Checks that a renderer's Material is its own copy of SharedMaterial, and that the render world's
 * MeshRenderers list follows activation, cloning, destruction and scene reload. Both tests
 * construct a HeadlessHost before their first GameObject. The second also keeps the host, so that
 * it can load a scene, step frames after each Destroy and read the list through the engine.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void A_renderers_own_material_starts_as_a_copy_of_the_shared_one_and_changes_alone()
    {
        _ = new HeadlessHost();
        var shared = new Material("Line")
        {
            Color = Color.FromBytes(10, 20, 30),
            MainTexture = new Texture2D(2, 1),
            MainTextureScale = new Vector2(2f, 3f),
            MainTextureOffset = new Vector2(0.5f, 0.25f),
            Lit = false,
            Glossiness = 0.8f,
            RenderQueue = 3001,
            DepthWrite = false,
            MinimumScreenWidth = 2.5f,
        };
        var renderer = new GameObject("Line").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;

        var own = renderer.Material;
        own.Color = Color.White;

        Assert.NotSame(shared, own);
        Assert.Equal("Line (Instance)", own.Name);
        Assert.Equal(
            (shared.MainTexture, shared.MainTextureScale, shared.MainTextureOffset, shared.Lit, shared.Glossiness,
                shared.RenderQueue, shared.DepthWrite, shared.MinimumScreenWidth),
            (own.MainTexture, own.MainTextureScale, own.MainTextureOffset, own.Lit, own.Glossiness,
                own.RenderQueue, own.DepthWrite, own.MinimumScreenWidth));
        // The write to the copy must not reach the shared material, which other renderers may also
        // use.
        Assert.Equal(Color.FromBytes(10, 20, 30), shared.Color);
    }

    [Fact]
    public void Renderers_stand_in_the_render_world_exactly_while_their_objects_are_active()
    {
        var host = new HeadlessHost();
        host.RegisterScene("Game", _ => { });
        host.LoadScene("Game");
        var world = host.Engine.Rendering;
        var board = new GameObject("Board");
        var tile = new GameObject("Tile", board.Transform).AddComponent<MeshRenderer>();
        var hidden = new GameObject("Hidden", board.Transform);
        hidden.SetActive(false);
        var line = new GameObject("Line", hidden.Transform).AddComponent<MeshRenderer>();
        // The line's own object is active, but its parent is not, so only the tile counts.
        Assert.Equal([tile], world.MeshRenderers.ToArray());

        hidden.SetActive(true);
        var copy = GameObject.Instantiate(board);
        // Two renderers under the board and two under its clone make four.
        Assert.Equal(4, world.MeshRenderers.Length);

        board.SetActive(false);
        Assert.Equal(copy.GetComponentsInChildren<MeshRenderer>().ToHashSet(), world.MeshRenderers.ToArray().ToHashSet());

        // Child 0 is the clone's tile, since Tile was parented first; the clone keeps only its
        // line.
        EngineObject.Destroy(copy.Transform.GetChild(0).GameObject);
        host.Step();
        board.SetActive(true);
        // This destroys the component alone, so the original board is left with its tile.
        EngineObject.Destroy(line);
        host.Step();
        Assert.Equal(
            new[] { tile, copy.GetComponentsInChildren<MeshRenderer>().Single() }.ToHashSet(),
            world.MeshRenderers.ToArray().ToHashSet());

        host.Scenes.Reload();
        host.Step();
        Assert.True(world.MeshRenderers.IsEmpty);
    }
}

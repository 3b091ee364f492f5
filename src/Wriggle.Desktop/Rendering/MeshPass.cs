using System.Numerics;
using Raylib_cs;
using Mesh = Wriggle.Engine.Rendering.Mesh;
using Texture2D = Wriggle.Engine.Rendering.Texture2D;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// Draws the scene's visible mesh renderers for one view. Opaque surfaces that share a mesh and a material
/// (apart from its colour) go in one instanced call, so a board of many tiles costs a few calls; outlines
/// follow; see-through surfaces come last, from the farthest to the nearest, each laying its depth first so a
/// fading body does not show its own far side.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private static readonly Texture2D WhiteTexture = new(1, 1, "White");

    private readonly LitShader _shader = new();
    private readonly InstanceBuffer _instances = new();
    private readonly ResourceCache<Mesh, GpuMesh> _meshes = new(GpuMesh.Upload);
    private readonly ResourceCache<Texture2D, GpuTexture> _textures = new(GpuTexture.Upload);
    private readonly Dictionary<(GpuMesh, MaterialKey), int> _groups = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<(DrawItem Item, float Width)> _outlines = new();
    private readonly Comparison<DrawItem> _byQueueAndGroup = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : a.Group.CompareTo(b.Group);

    private readonly Comparison<DrawItem> _farthestFirst = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : b.Depth.CompareTo(a.Depth);

    /// <summary>Draw calls made by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    public int MeshUploads => _meshes.Uploads;

    public void Draw(GameEngine engine, in RenderView view)
    {
        Collect(engine, view);
        DrawCalls = 0;
        if (_opaque.Count + _transparent.Count > 0)
        {
            _instances.Upload();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableColorBlend();
            _shader.Begin(view);
            DrawOpaque();
            DrawOutlines();
            DrawTransparent();
            _shader.End();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
        }

        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _instances.Dispose();
        _shader.Dispose();
    }

    private void Collect(GameEngine engine, in RenderView view)
    {
        _renderers.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _outlines.Clear();
        _groups.Clear();
        _instances.Clear();
        foreach (var scene in (ReadOnlySpan<Scene>)[engine.Scenes.ActiveScene, engine.Scenes.PersistentScene])
        {
            foreach (var root in scene.Roots)
            {
                root.GameObject.GetComponentsInChildren(false, _renderers);
            }
        }

        foreach (var renderer in _renderers)
        {
            var material = renderer.SharedMaterial;
            if (!renderer.IsVisible || material is null || renderer.Mesh!.IndexCount == 0 || material.Color.A <= 0f)
            {
                continue;
            }

            var mesh = _meshes.Get(renderer.Mesh, renderer.Mesh.Version);
            var model = renderer.Transform.LocalToWorldMatrix;
            var key = MaterialKey.Of(material);
            var item = new DrawItem
            {
                Mesh = mesh,
                Material = key,
                Model = model,
                Color = material.Color,
                Group = GroupOf(mesh, key),
                Depth = view.DepthOf(Vector3.Transform(mesh.Center, model)),
            };
            if (MaterialKey.IsTransparent(material))
            {
                _transparent.Add(item);
            }
            else
            {
                _opaque.Add(item);
                if (renderer.Outline && renderer.OutlineWidth > 0f)
                {
                    _outlines.Add((item with { Color = renderer.OutlineColor }, renderer.OutlineWidth));
                }
            }
        }

        _opaque.Sort(_byQueueAndGroup);
        _transparent.Sort(_farthestFirst);
        AddInstances(_opaque);
        AddInstances(_transparent);
        for (var i = 0; i < _outlines.Count; i++)
        {
            var (item, width) = _outlines[i];
            item.Instance = _instances.Add(item.Model, item.Color);
            _outlines[i] = (item, width);
        }
    }

    private int GroupOf(GpuMesh mesh, MaterialKey key)
    {
        if (!_groups.TryGetValue((mesh, key), out var group))
        {
            group = _groups.Count;
            _groups[(mesh, key)] = group;
        }

        return group;
    }

    private void AddInstances(List<DrawItem> items)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        foreach (ref var item in span)
        {
            item.Instance = _instances.Add(item.Model, item.Color);
        }
    }

    private void DrawOpaque()
    {
        var start = 0;
        for (var i = 1; i <= _opaque.Count; i++)
        {
            if (i < _opaque.Count && _opaque[i].Group == _opaque[start].Group)
            {
                continue;
            }

            var first = _opaque[start];
            Bind(first.Material, 0f);
            SetDepthWrite(first.Material.DepthWrite);
            first.Mesh.Draw(_instances, first.Instance, i - start);
            DrawCalls += first.Mesh.ChunkCount;
            start = i;
        }

        SetDepthWrite(true);
    }

    private void DrawOutlines()
    {
        foreach (var (item, width) in _outlines)
        {
            Bind(item.Material, width);
            item.Mesh.Draw(_instances, item.Instance, 1);
            DrawCalls += item.Mesh.ChunkCount;
        }
    }

    private void DrawTransparent()
    {
        foreach (var item in _transparent)
        {
            Bind(item.Material, 0f);
            if (item.Material.DepthWrite)
            {
                Rlgl.ColorMask(false, false, false, false);
                item.Mesh.Draw(_instances, item.Instance, 1);
                Rlgl.ColorMask(true, true, true, true);
                DrawCalls += item.Mesh.ChunkCount;
            }

            Rlgl.DisableDepthMask();
            item.Mesh.Draw(_instances, item.Instance, 1);
            Rlgl.EnableDepthMask();
            DrawCalls += item.Mesh.ChunkCount;
        }
    }

    private void Bind(in MaterialKey material, float outlineWidth)
    {
        var source = material.Texture ?? WhiteTexture;
        var texture = _textures.Get(source, source.Version);
        texture.Follow(source);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        _shader.SetMaterial(material, outlineWidth);
    }

    private static void SetDepthWrite(bool on)
    {
        if (on)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
    }
}

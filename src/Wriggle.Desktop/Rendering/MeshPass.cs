using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Mesh = Wriggle.Engine.Rendering.Mesh;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// Draws the scene's visible mesh renderers for one view. Opaque surfaces that share a mesh and a material
/// (apart from its colour) go in one instanced call, so a board of many tiles costs a few calls; outlines
/// follow; see-through surfaces come last, from the farthest to the nearest, each laying its depth first so a
/// fading body does not show its own far side. Neighbours in that order that share a mesh and a material and
/// lay no depth (a board's lines) go in one call too, which draws them in the same order. Back faces of meshes
/// seen from the front only are culled, and a mesh with a coarser stand-in draws that while it is small on
/// screen: a software rasteriser pays for every triangle it sets up.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly MeshShader _shader = new();
    private readonly InstanceBuffer _instances = new();
    private readonly ResourceCache<Mesh, GpuMesh> _meshes = new(GpuMesh.Upload);
    private readonly TextureCache _textures;
    private readonly Dictionary<(GpuMesh, MaterialKey, bool), int> _groups = new();
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<(DrawItem Item, float Width)> _outlines = new();
    private readonly Mesh _particleQuad = ParticleQuad();
    private (int First, int Count, GpuMesh? Mesh) _particles;
    private readonly Comparison<DrawItem> _byQueueAndGroup = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : a.Group.CompareTo(b.Group);

    private readonly Comparison<DrawItem> _farthestFirst = static (a, b) =>
        a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue)
            : b.Depth.CompareTo(a.Depth);

    private readonly FrameSnapshot<DrawItem> _drawnOpaque = new();
    private readonly FrameSnapshot<DrawItem> _drawnTransparent = new();
    private readonly FrameSnapshot<(DrawItem, float)> _drawnOutlines = new();
    private RenderView _view;
    private RenderView? _drawnView;
    private ScreenFade _fade;
    private ScreenFade _drawnFade;
    private (int First, int Count, GpuMesh? Mesh) _drawnParticles;
    private bool _viewMirrored;

    public MeshPass(TextureCache textures) => _textures = textures;

    /// <summary>Draw calls made by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn by the last <see cref="Draw"/>, every instance counted.</summary>
    public long Triangles { get; private set; }

    public int MeshUploads => _meshes.Uploads;

    /// <summary>
    /// Collects what <paramref name="view"/> sees and uploads meshes that changed; true when the frame would
    /// differ from the last one drawn. The meshes are drawn faded by <paramref name="fade"/>.
    /// </summary>
    public bool Prepare(GameEngine engine, in RenderView view, ScreenFade fade)
    {
        Collect(engine, view);
        _view = view;
        _fade = fade;
        return !(_drawnView == view && _drawnFade == fade && _instances.MatchesDrawn && _drawnOpaque.Matches(CollectionsMarshal.AsSpan(_opaque)) &&
                 _drawnTransparent.Matches(CollectionsMarshal.AsSpan(_transparent)) &&
                 _drawnOutlines.Matches(CollectionsMarshal.AsSpan(_outlines)) && _drawnParticles == _particles);
    }

    /// <summary>Draws what the last <see cref="Prepare"/> collected.</summary>
    public void Draw()
    {
        var view = _view;
        KeepAsDrawn();
        DrawCalls = 0;
        Triangles = 0;
        _viewMirrored = view.ViewProjection.GetDeterminant() < 0f;
        if (_instances.Count > 0)
        {
            _instances.Upload();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableColorBlend();
            _shader.Begin(view, _fade);
            DrawOpaque();
            DrawOutlines();
            DrawTransparent();
            DrawParticles();
            _shader.End();
            Rlgl.DisableDepthTest();

            // The window library's own drawing expects its default: counter-clockwise fronts, backs culled.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
        }

        _meshes.EndFrame();
    }

    /// <summary>Forgets the last frame drawn, so the next <see cref="Prepare"/> reports a change whatever it collects.</summary>
    public void ForgetDrawn() => _drawnView = null;

    public void Dispose()
    {
        _meshes.Dispose();
        _instances.Dispose();
        _shader.Dispose();
    }

    private void KeepAsDrawn()
    {
        _drawnView = _view;
        _drawnFade = _fade;
        _instances.KeepAsDrawn();
        _drawnOpaque.Keep(CollectionsMarshal.AsSpan(_opaque));
        _drawnTransparent.Keep(CollectionsMarshal.AsSpan(_transparent));
        _drawnOutlines.Keep(CollectionsMarshal.AsSpan(_outlines));
        _drawnParticles = _particles;
    }

    private void Collect(GameEngine engine, in RenderView view)
    {
        _opaque.Clear();
        _transparent.Clear();
        _outlines.Clear();
        _groups.Clear();
        _instances.Clear();
        foreach (var renderer in engine.Rendering.MeshRenderers)
        {
            var material = renderer.SharedMaterial;
            if (!renderer.IsVisible || material is null || renderer.Mesh!.IndexCount == 0 || material.Color.A <= 0f)
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorldMatrix;
            var source = DetailFor(renderer.Mesh, model, view);
            var mesh = _meshes.Get(source, source.Version);
            var key = MaterialKey.Of(material);
            var mirrored = model.GetDeterminant() < 0f;
            var item = new DrawItem
            {
                Mesh = mesh,
                Material = key,
                Model = model,
                Color = material.Color,
                Mirrored = mirrored,
                Group = GroupOf(mesh, key, mirrored),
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

        AddParticles(engine);
    }

    /// <summary>The coarsest stand-in of <paramref name="mesh"/> that its size on screen allows: small objects cost few triangles.</summary>
    private static Mesh DetailFor(Mesh mesh, in Matrix4x4 model, in RenderView view)
    {
        while (mesh.Coarser is { } coarser)
        {
            var (center, radius) = mesh.BoundingSphere;
            var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
                MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
            if (view.PixelsAcross(Vector3.Transform(center, model), radius * scale) >= mesh.CoarserBelowPixels)
            {
                break;
            }

            mesh = coarser;
        }

        return mesh;
    }

    /// <summary>Every live particle becomes an instance of one flat quad, drawn in a single call.</summary>
    private void AddParticles(GameEngine engine)
    {
        _particles = (_instances.Count, 0, null);
        var effects = engine.Rendering.ParticleEffects;
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            foreach (ref readonly var particle in effect.Particles)
            {
                if (particle.Color.A <= 0f)
                {
                    continue;
                }

                var model = Matrix4x4.CreateScale(particle.Size.X, particle.Size.Y, 1f) *
                            Matrix4x4.CreateFromQuaternion(particle.Rotation) *
                            Matrix4x4.CreateTranslation(particle.Position);
                _instances.Add(model, particle.Color);
                _particles.Count++;
            }
        }

        if (_particles.Count > 0)
        {
            _particles.Mesh = _meshes.Get(_particleQuad, _particleQuad.Version);
        }
    }

    private int GroupOf(GpuMesh mesh, MaterialKey key, bool mirrored)
    {
        if (!_groups.TryGetValue((mesh, key, mirrored), out var group))
        {
            group = _groups.Count;
            _groups[(mesh, key, mirrored)] = group;
        }

        return group;
    }

    private void AddInstances(List<DrawItem> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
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
            Bind(first.Material, ShadingOf(first), 0f);
            SetDepthWrite(first.Material.DepthWrite);
            CullBackFaces(first);
            DrawMesh(first.Mesh, first.Instance, i - start);
            start = i;
        }

        SetDepthWrite(true);
    }

    private void DrawOutlines()
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var (item, width) in _outlines)
        {
            Bind(item.Material, SurfaceShading.Outline, width);
            DrawMesh(item.Mesh, item.Instance, 1);
        }
    }

    private void DrawTransparent()
    {
        for (var start = 0; start < _transparent.Count;)
        {
            var item = _transparent[start];
            var end = start + 1;
            while (!item.Material.DepthWrite && end < _transparent.Count && _transparent[end].Group == item.Group)
            {
                end++;
            }

            Bind(item.Material, ShadingOf(item), 0f);
            CullBackFaces(item);
            if (item.Material.DepthWrite)
            {
                Rlgl.ColorMask(false, false, false, false);
                DrawMesh(item.Mesh, item.Instance, 1);
                Rlgl.ColorMask(true, true, true, true);
            }

            Rlgl.DisableDepthMask();
            DrawMesh(item.Mesh, item.Instance, end - start);
            Rlgl.EnableDepthMask();
            start = end;
        }
    }

    private void DrawParticles()
    {
        if (_particles.Mesh is null)
        {
            return;
        }

        // Confetti turns over as it falls: both of its sides show.
        Bind(ParticleMaterial, SurfaceShading.Flat, 0f);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawMesh(_particles.Mesh, _particles.First, _particles.Count);
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(GpuMesh mesh, int first, int count)
    {
        mesh.Draw(_instances, first, count);
        DrawCalls += mesh.ChunkCount;
        Triangles += (long)mesh.TriangleCount * count;
    }

    private static readonly MaterialKey ParticleMaterial =
        new(null, Vector2.One, Vector2.Zero, Lit: false, Glossiness: 0f, MaterialKey.TransparentQueue, DepthWrite: false);

    private static Mesh ParticleQuad()
    {
        var mesh = new Mesh("Particle");
        mesh.Set(
            [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    private static SurfaceShading ShadingOf(in DrawItem item) =>
        item.Material.Shading == SurfaceShading.Lit && item.Mesh.EvenNormals ? SurfaceShading.LitPerVertex : item.Material.Shading;

    private void Bind(in MaterialKey material, SurfaceShading shading, float outlineWidth)
    {
        var texture = _textures.Get(material.Texture);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        _shader.Use(shading, material, outlineWidth);
    }

    /// <summary>
    /// Culls the faces turned away from the viewer when the mesh has a front only. The engine's front faces
    /// wind clockwise on screen; a mirroring model or view matrix turns that round.
    /// </summary>
    private void CullBackFaces(in DrawItem item)
    {
        if (!item.Mesh.OneSided)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(item.Mirrored == _viewMirrored ? CullFront : CullBack);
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

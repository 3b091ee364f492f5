namespace Wriggle.Engine.Rendering;

/// <summary>
/// The cameras and particle effects of one engine that are enabled on active objects, in the order they were
/// switched on, and the mesh renderers on active objects. They add and remove themselves; the drawing backend
/// reads them here instead of searching the scene every frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<ParticleEffect> _particleEffects = new();
    private readonly List<MeshRenderer> _meshRenderers = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particleEffects;

    /// <summary>What the backend drew for the last frame; empty without a backend that reports it.</summary>
    public DrawStats? LastFrame { get; set; }

    /// <summary>
    /// The mesh renderers on active objects, whether or not they are enabled and have a mesh. A renderer that
    /// leaves takes the last one's place, so the order is that of arrival only until the first one leaves.
    /// </summary>
    public ReadOnlySpan<MeshRenderer> MeshRenderers => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_meshRenderers);

    /// <summary>The first enabled camera marked <see cref="Camera.IsMain"/>, else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsMain)
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera camera) => AddOnce(_cameras, camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(ParticleEffect effect) => AddOnce(_particleEffects, effect);

    internal void Remove(ParticleEffect effect) => _particleEffects.Remove(effect);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RenderWorldIndex >= 0)
        {
            return;
        }

        renderer.RenderWorldIndex = _meshRenderers.Count;
        _meshRenderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RenderWorldIndex;
        if (index < 0)
        {
            return;
        }

        var last = _meshRenderers[^1];
        _meshRenderers[index] = last;
        last.RenderWorldIndex = index;
        _meshRenderers.RemoveAt(_meshRenderers.Count - 1);
        renderer.RenderWorldIndex = -1;
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}

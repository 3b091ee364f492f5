using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Worms;

/// <summary>Draws an outline around a group of renderers, switched on and off together.</summary>
public sealed class Outline : Component
{
    /// <summary>Set in the template.</summary>
    public List<MeshRenderer> renderers = [];

    private bool _enabled;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            foreach (var renderer in renderers)
            {
                renderer.Outline = value;
            }
        }
    }
}

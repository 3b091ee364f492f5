using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Worms;

/// <summary>
/// The two eyes on a worm's head, which open and close: a closing eye flattens, its pupil shrinks away and
/// its white takes the head's colour, like a lid coming down.
/// </summary>
public sealed class WormEyes : Component
{
    /// <summary>How flat a shut eye is, against its open height.</summary>
    public const float ShutHeight = 0.3f;

    // Set in the template: the eye whites and their pupils, in pairs.
    public List<MeshRenderer> whites = [];
    public List<Transform> pupils = [];

    private Vector3[]? _whiteScales;
    private Vector3[]? _pupilScales;
    private Color _white;

    /// <summary>1 is wide open, 0 shut.</summary>
    public float Openness { get; private set; } = 1f;

    /// <summary>Opens the eyes to <paramref name="openness"/>; the lid is <paramref name="lid"/>.</summary>
    public void SetOpenness(float openness, Color lid)
    {
        openness = Math.Clamp(openness, 0f, 1f);
        if (openness == Openness)
        {
            return;
        }

        PrepareToBlink();
        Openness = openness;
        var height = ShutHeight + ((1f - ShutHeight) * openness);
        for (var i = 0; i < whites.Count; i++)
        {
            var rest = _whiteScales[i];
            whites[i].Transform.LocalScale = rest with { Y = rest.Y * height };
            whites[i].Material.Color = Color.Lerp(lid, _white, openness);
        }

        for (var i = 0; i < pupils.Count; i++)
        {
            pupils[i].LocalScale = _pupilScales[i] * openness;
        }
    }

    /// <summary>
    /// Takes the open pose and gives each white its own material, as a worm is placed: done at a worm's first
    /// blink instead, that blink's frame would allocate them.
    /// </summary>
    [MemberNotNull(nameof(_whiteScales), nameof(_pupilScales))]
    public void PrepareToBlink()
    {
        if (_whiteScales is not null && _pupilScales is not null)
        {
            return;
        }

        _whiteScales = whites.Select(static w => w.Transform.LocalScale).ToArray();
        _pupilScales = pupils.Select(static p => p.LocalScale).ToArray();
        _white = whites.Count > 0 ? whites[0].Material.Color : Color.White;
        foreach (var white in whites)
        {
            _ = white.Material;
        }
    }
}

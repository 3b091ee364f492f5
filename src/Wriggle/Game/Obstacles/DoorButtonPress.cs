using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// The look of a door button being pressed: its pad sinks into the plate and the lights round it come on,
/// both easing over a few frames so a worm gliding on and off reads as a press.
/// </summary>
public sealed class DoorButtonPress : Behaviour
{
    // Set in the template.
    public DoorButton button = null!;
    public Transform pad = null!;
    public MeshRenderer lights = null!;
    public float pressDepth = 0.1f;
    public float pressDuration = 0.08f;
    public Color lightsOff = Color.Black;
    public Color lightsOn = Color.White;

    private float _releasedHeight;
    private float _pressed;

    /// <summary>How far the button is pressed, from 0 (up) to 1 (down).</summary>
    public float Pressed => _pressed;

    protected override void Awake()
    {
        _releasedHeight = pad.LocalPosition.Y;
        lights.Material.Color = lightsOff;
    }

    protected override void Update()
    {
        var target = button.IsActivated ? 1f : 0f;
        if (_pressed == target)
        {
            return;
        }

        _pressed = pressDuration > 0f ? MathUtil.MoveTowards(_pressed, target, Time.DeltaTime / pressDuration) : target;
        pad.LocalPosition = pad.LocalPosition with { Y = _releasedHeight - (pressDepth * _pressed) };
        lights.Material.Color = Color.Lerp(lightsOff, lightsOn, _pressed);
    }
}

using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Zooms the camera with a slider around the zoom the level framed it at, and moves or zooms it from the
/// keyboard (Z and X zoom in and out, the arrow keys pan) whether or not the panel is open.
/// </summary>
public class BaseDebugCameraSettings : DebugMenuPanelController
{
    public const float ZoomSpeed = 10f;
    public const float MoveSpeed = 10f;

    // Set in the scene; without a camera the scene's main camera is used.
    public Camera? mainCamera;
    public Slider zoomSlider = null!;
    public Label zoomText = null!;
    public Label zoomMinText = null!;
    public Label zoomMaxText = null!;

    private float _initialCameraZoom;
    private bool _zoomIn;
    private bool _zoomOut;
    private List<Directions> _directions = [];
    private bool _shortcutsOn;

    private static readonly (KeyCode Key, Directions Direction)[] ArrowKeys =
    [
        (KeyCode.UpArrow, Directions.Forward),
        (KeyCode.DownArrow, Directions.Back),
        (KeyCode.LeftArrow, Directions.Left),
        (KeyCode.RightArrow, Directions.Right),
    ];

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        zoomSlider.OnValueChanged += _ => OnZoomSliderValueChanged();
        Invoker.InvokeAfterFrame(this, TakeCamera, 1);
    }

    public virtual void OnZoomSliderValueChanged()
    {
        Camera.SetZoom(_initialCameraZoom - zoomSlider.Value);
        zoomText.Text = zoomSlider.Value.ToString("F1", CultureInfo.InvariantCulture);
    }

    public virtual void ResetZoomClicked() => zoomSlider.Value = 0f;

    private Camera Camera => mainCamera ?? throw new InvalidOperationException("The camera panel has no camera yet.");

    /// <summary>The level has framed the camera by now: its zoom is the slider's middle.</summary>
    private void TakeCamera()
    {
        mainCamera ??= Camera.Main ?? throw new InvalidOperationException("The camera panel found no main camera in the scene.");
        _initialCameraZoom = mainCamera.GetZoom();
        _directions = [];
        var reach = MathF.Floor(_initialCameraZoom) - 1f;
        zoomSlider.MinValue = -reach;
        zoomSlider.MaxValue = reach;
        zoomMinText.Text = (-reach).ToString("F0", CultureInfo.InvariantCulture);
        zoomMaxText.Text = reach.ToString("F0", CultureInfo.InvariantCulture);
        zoomText.Text = zoomSlider.Value.ToString("F1", CultureInfo.InvariantCulture);
        _shortcutsOn = true;
    }

    /// <summary>
    /// The shortcuts run every frame, open panel or not, in the update that comes before every routine: the zoom
    /// keys taken here are not seen again by the drag controller's routine, which would read Z as an undo.
    /// </summary>
    protected override void Update()
    {
        if (!_shortcutsOn)
        {
            return;
        }

        ReadShortcutKeys();
        var step = Time.DeltaTime * ZoomSpeed;
        if (_zoomIn)
        {
            zoomSlider.Value += step;
        }
        else if (_zoomOut)
        {
            zoomSlider.Value -= step;
        }

        if (_directions.Count > 0)
        {
            Camera.Transform.Position += Heading() * Time.DeltaTime * MoveSpeed;
        }
    }

    /// <summary>
    /// Keys that go down while a text field is typed into are the text's; releases always count. Z with Ctrl
    /// held is the player's undo, which the zoom leaves alone.
    /// </summary>
    private void ReadShortcutKeys()
    {
        var typing = EventSystem.Current.IsEditingText;
        var control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (!typing && !control && Input.GetKeyDown(KeyCode.Z))
        {
            _zoomIn = true;
            Input.TakeKeyDown(KeyCode.Z);
        }

        if (!typing && Input.GetKeyDown(KeyCode.X))
        {
            _zoomOut = true;
            Input.TakeKeyDown(KeyCode.X);
        }

        if (Input.GetKeyUp(KeyCode.Z) || Input.GetKeyUp(KeyCode.X))
        {
            _zoomIn = false;
            _zoomOut = false;
        }

        foreach (var (key, direction) in ArrowKeys)
        {
            if (!typing && Input.GetKeyDown(key))
            {
                _directions.Add(direction);
            }
            else if (Input.GetKeyUp(key))
            {
                _directions.Remove(direction);
            }
        }
    }

    /// <summary>The unit heading of the held arrows; none when they cancel out.</summary>
    private Vector3 Heading()
    {
        var sum = Vector3.Zero;
        foreach (var direction in _directions)
        {
            sum += DirectionManager.GetDirectionVector(direction).ToVector3();
        }

        return sum.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(sum);
    }
}

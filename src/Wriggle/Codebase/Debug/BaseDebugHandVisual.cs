/*
 * Turns the panel's sliders and toggles into properties of the BaseDebugMenuHand and keeps their
 * values through DebugSaveUtilities. Init fills the picture list at once and leaves the rest to
 * LoadSettings one frame later, which loads the stored values, applies them and attaches the
 * change handlers. From then on a widget change runs its Set method, which saves first and then
 * updates the hand. The picture is chosen by the dropdown's caption and has no storage key.
 */
using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Sets up the finger hand for recordings: which picture, its size, how far and how fast it shrinks on a
/// press, whether it is shown, and whether it shows only while touching. Every setting is stored.
/// </summary>
public class BaseDebugHandVisual : DebugMenuPanelController
{
    public const string HandScaleHash = "debug_hand_scale_key";
    public const string HandClickScaleHash = "debug_hand_click_scale_key";
    public const string HandClickDurationHash = "debug_hand_click_duration_key";
    public const string HandOpenHash = "debug_hand_open_key";
    public const string HandDisabledOnIdleHash = "debug_hand_disabled_on_idle_key";

    public const float DefaultScale = 1f;
    public const float DefaultClickScale = 0.8f;
    public const float DefaultClickDuration = 0.2f;

    /// <summary>The height of one entry of the picture list.</summary>
    public const float DropdownEntryHeight = 100f;

    // Set in the scene.
    public BaseDebugMenuHand menuHand = null!;
    public Dropdown handDropdown = null!;
    public RectTransform handDropdownTemplate = null!;
    public Slider handScaleSlider = null!;
    public Slider handClickScaleSlider = null!;
    public Slider handClickDurationSlider = null!;
    public Label handScaleText = null!;
    public Label handClickScaleText = null!;
    public Label handClickDurationText = null!;
    public Toggle handOpenToggle = null!;
    public Toggle disableOnIdleToggle = null!;

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        var pictures = menuHand.Transform.ChildCount;
        handDropdown.Options = Enumerable.Range(1, pictures).Select(PictureName).ToList();
        handDropdown.RefreshShownValue();
        // The width stays as it is; three pictures give a height of 3 * 100 = 300.
        handDropdownTemplate.SizeDelta = new Vector2(handDropdownTemplate.SizeDelta.X, pictures * DropdownEntryHeight);
        handDropdown.OnValueChanged += _ => OnDropdownChanged();
        Invoker.InvokeAfterFrame(this, LoadSettings, 1);
    }

    public virtual void OnDropdownChanged()
    {
        var caption = handDropdown.CaptionText?.Text;
        for (var i = 0; i < menuHand.Transform.ChildCount; i++)
        {
            // Child 0 answers to "Hand 1", so at most one picture stays on; a null caption matches
            // none and hides them all.
            menuHand.Transform.GetChild(i).GameObject.SetActive(PictureName(i + 1) == caption);
        }
    }

    public virtual void SetHandActive()
    {
        DebugSaveUtilities.Save(handOpenToggle, HandOpenHash);
        menuHand.SetActive(handOpenToggle.IsOn);
    }

    public virtual void SetActiveOnIdle()
    {
        DebugSaveUtilities.Save(disableOnIdleToggle, HandDisabledOnIdleHash);
        // True makes the hand vanish once its release tween completes, so the toggle's value
        // passes over without inversion.
        menuHand.ActiveOnIdle = disableOnIdleToggle.IsOn;
    }

    public virtual void SetHandScale()
    {
        var value = Store(handScaleSlider, HandScaleHash, handScaleText);
        // The hand takes up a new scale at its next press, release or activation; one already on
        // screen is not resized here.
        menuHand.Scale = new Vector3(value);
    }

    /// <summary>
    /// The click scale multiplies the hand's scale: with scale 2 and click scale 0.8 a press
    /// shrinks the hand to 1.6.
    /// </summary>
    public virtual void SetClickScale() => menuHand.ClickScale = Store(handClickScaleSlider, HandClickScaleHash, handClickScaleText);

    public virtual void SetClickDuration() => menuHand.ClickDuration = Store(handClickDurationSlider, HandClickDurationHash, handClickDurationText);

    /// <summary>
    /// The resets only move their slider; saving and applying are left to the handlers that
    /// LoadSettings attaches.
    /// </summary>
    public virtual void ResetHandScale() => handScaleSlider.Value = DefaultScale;

    public virtual void ResetHandClickScale() => handClickScaleSlider.Value = DefaultClickScale;

    public virtual void ResetHandClickDuration() => handClickDurationSlider.Value = DefaultClickDuration;

    private static string PictureName(int number) => string.Format(CultureInfo.InvariantCulture, "Hand {0}", number);

    /// <summary>
    /// Saves the slider's full value and returns it, while the label is rounded to one decimal:
    /// 0.84 is stored and applied but reads "0.8".
    /// </summary>
    private static float Store(Slider slider, string key, Label text)
    {
        DebugSaveUtilities.Save(slider, key);
        text.Text = slider.Value.ToString("F1", CultureInfo.InvariantCulture);
        return slider.Value;
    }

    private void LoadSettings()
    {
        // Must come first: it creates the tracking routine that SetActive starts, and it ends by
        // hiding the hand, which would undo a later activation.
        menuHand.Init();
        // These four widgets are loaded before their handlers exist, so the Set calls below carry
        // the values to the hand, even where loading left a widget unchanged.
        DebugSaveUtilities.Load(handScaleSlider, HandScaleHash, DefaultScale);
        DebugSaveUtilities.Load(handClickScaleSlider, HandClickScaleHash, DefaultClickScale);
        DebugSaveUtilities.Load(handClickDurationSlider, HandClickDurationHash, DefaultClickDuration);
        DebugSaveUtilities.Load(disableOnIdleToggle, HandDisabledOnIdleHash, defaultValue: false);
        SetHandScale();
        SetClickScale();
        SetClickDuration();
        SetActiveOnIdle();
        handScaleSlider.OnValueChanged += _ => SetHandScale();
        handClickScaleSlider.OnValueChanged += _ => SetClickScale();
        handClickDurationSlider.OnValueChanged += _ => SetClickDuration();
        disableOnIdleToggle.OnValueChanged += _ => SetActiveOnIdle();
        handOpenToggle.OnValueChanged += _ => SetHandActive();
        DebugSaveUtilities.Load(handOpenToggle, HandOpenHash, defaultValue: false);
        // Covers a stored value equal to the toggle's current one; it follows SetHandScale because
        // activation copies Scale to the transform.
        menuHand.SetActive(handOpenToggle.IsOn);
        if (disableOnIdleToggle.IsOn)
        {
            // Activation has just given the hand its full size, so it is shrunk to nothing again
            // until the first press.
            menuHand.Transform.LocalScale = Vector3.Zero;
        }

        OnDropdownChanged();
    }
}

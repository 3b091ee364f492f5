/*
 * Builds one toggle per entry of toggleData and ties it to that entry's scene object. Init creates
 * the toggles and their handlers, and LoadToggles sets their stored states one frame later. Each
 * change then goes through OnToggleChanged, which saves the state and shows or hides the object.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.UI;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Shows and hides scene objects for screen recordings, one stored toggle per entry, and all of them at once.
/// </summary>
public class BaseDebugToggleUI : DebugMenuPanelController
{
    /// <summary>
    /// Appended to an entry's label, as in "Coins_debug_toggle_key"; entries with equal labels
    /// share one stored state, and a renamed label starts from its default.
    /// </summary>
    public const string ToggleKey = "_debug_toggle_key";

    // Set in the scene.
    public Transform content = null!;
    public Toggle togglePrefab = null!;
    public ToggleUIData[] toggleData = [];

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        foreach (var data in toggleData)
        {
            var toggle = GameObject.Instantiate(togglePrefab, content);
            toggle.GameObject.Name = data.label + "Toggle";
            LayoutName.SetFromName(toggle.GameObject);
            toggle.GameObject.SetActive(true);
            toggle.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text = data.label;
            toggle.OnValueChanged += _ => OnToggleChanged(data);
            data.toggle = toggle;
        }

        Invoker.InvokeAfterFrame(this, LoadToggles, 1);
    }

    public virtual void OnToggleChanged(ToggleUIData data)
    {
        var toggle = data.toggle!;
        DebugSaveUtilities.Save(toggle, data.label + ToggleKey);
        data.obj.SetActive(toggle.IsOn);
    }

    public virtual void ToggleAll(Toggle toggle)
    {
        foreach (var data in toggleData)
        {
            // Setting each toggle leaves saving and showing to its own handler; Init must have
            // filled data.toggle first.
            data.toggle!.IsOn = toggle.IsOn;
        }
    }

    private void LoadToggles()
    {
        foreach (var data in toggleData)
        {
            DebugSaveUtilities.Load(data.toggle!, data.label + ToggleKey, data.isDefaultOpen);
            // Applied directly too, so the object also follows a toggle whose value did not change
            // on loading.
            data.obj.SetActive(data.toggle!.IsOn);
        }
    }
}

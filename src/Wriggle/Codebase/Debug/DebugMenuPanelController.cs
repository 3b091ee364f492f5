using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// The base of every debug panel: a named page of the menu whose content object is shown while it is open.
/// Only one panel is open at a time; opening one opens the menu first.
/// </summary>
public class DebugMenuPanelController : Behaviour
{
    // Set in the scene: the name in the panel list and the page shown while open.
    public string label = string.Empty;
    public GameObject panel = null!;

    public string Label => label;

    public ServiceLocator Locator { get; private set; } = null!;

    public DebugMenuManager DebugManager { get; private set; } = null!;

    public bool IsOpen { get; private set; }

    public virtual void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        Locator = locator;
        DebugManager = manager;
    }

    public virtual void OpenPanel()
    {
        if (IsOpen)
        {
            return;
        }

        if (!DebugManager.IsOpen)
        {
            DebugManager.Open();
        }

        DebugManager.CloseAllControllerPanels();
        IsOpen = true;
        panel.SetActive(true);
        DebugManager.RaiseLayoutChanged();
    }

    public virtual void ClosePanel()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        panel.SetActive(false);
        DebugManager.RaiseLayoutChanged();
    }
}

using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// The hidden menu for the game's makers: the access gate, the list of panels and the panels themselves.
/// The panels are set up only once the access code has been accepted on this device.
/// </summary>
public sealed class DebugMenuManager : Behaviour
{
    // Set in the scene.
    public DebugMenuPanelPassword passwordHandler = null!;
    public BaseDebugPanelSelector panelSelector = null!;
    public DebugMenuPanelController[] controllers = [];

    /// <summary>The hidden touch area of the access gate.</summary>
    public DebugTouchArea touchArea = null!;

    /// <summary>The menu's frame (backdrop, title bar, close control), shown while the menu is open.</summary>
    public GameObject menuFrame = null!;

    private ServiceLocator _locator = null!;
    private bool _isMenuInitialised;

    public event Action? OnOpen;

    public event Action? OnClose;

    /// <summary>Raised whenever the menu or one of its panels is shown or hidden, for tools that map its controls.</summary>
    public event Action? OnLayoutChanged;

    public Inventory.Inventory Inventory { get; private set; } = null!;

    public bool IsOpen { get; private set; }

    public DebugMenuPanelPassword PasswordHandler => passwordHandler;

    public IReadOnlyList<DebugMenuPanelController> Controllers => controllers;

    public void Init(ServiceLocator locator, Inventory.Inventory inventory)
    {
        _locator = locator;
        Inventory = inventory;
        passwordHandler.Init(locator, this);
        if (passwordHandler.IsPasswordConfirmed)
        {
            InitDebugMenu();
        }
    }

    /// <summary>Sets up the panel list and every panel, once per scene.</summary>
    public void InitDebugMenu()
    {
        if (_isMenuInitialised)
        {
            return;
        }

        _isMenuInitialised = true;
        panelSelector.Init(_locator, this);
        foreach (var controller in controllers)
        {
            controller.Init(_locator, this);
        }
    }

    public void Open()
    {
        if (IsOpen || !passwordHandler.IsPasswordConfirmed)
        {
            return;
        }

        IsOpen = true;
        menuFrame.SetActive(true);
        panelSelector.OpenPanel();
        OnOpen?.Invoke();
        RaiseLayoutChanged();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        CloseAllControllerPanels();
        menuFrame.SetActive(false);
        OnClose?.Invoke();
        RaiseLayoutChanged();
    }

    public void CloseAllControllerPanels()
    {
        panelSelector.ClosePanel();
        foreach (var controller in controllers)
        {
            controller.ClosePanel();
        }
    }

    /// <summary>The open panel other than the list, if any.</summary>
    public DebugMenuPanelController? OpenController => controllers.FirstOrDefault(controller => controller.IsOpen);

    internal void RaiseLayoutChanged() => OnLayoutChanged?.Invoke();
}

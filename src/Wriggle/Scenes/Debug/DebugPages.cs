using Wriggle.Codebase.Debug;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Debug;

/// <summary>
/// Where the menu's panels go: each panel's component on its own object that stays active (so its routines
/// and shortcuts run while the menu is closed), and its page in the sheet, hidden until the panel opens.
/// </summary>
public sealed class DebugPages(Transform controllers, Transform pages)
{
    public T Add<T>(string label) where T : DebugMenuPanelController, new()
    {
        var controller = new GameObject(typeof(T).Name, controllers).AddComponent<T>();
        controller.label = label;
        var page = RectTransform.Create(label.Replace(" ", string.Empty, StringComparison.Ordinal) + "Page", pages);
        page.Stretch();
        page.GameObject.SetActive(false);
        controller.panel = page.GameObject;
        return controller;
    }
}

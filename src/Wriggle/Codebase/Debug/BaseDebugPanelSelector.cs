using Wriggle.Codebase.Containers;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>The menu's first page: one button per panel, in the menu's order, each opening its panel.</summary>
public class BaseDebugPanelSelector : DebugMenuPanelController
{
    // Set in the scene: where the buttons go and the button they are made from.
    public Transform content = null!;
    public Button buttonTemplate = null!;

    public override void Init(ServiceLocator locator, DebugMenuManager manager)
    {
        base.Init(locator, manager);
        foreach (var controller in manager.Controllers)
        {
            var button = GameObject.Instantiate(buttonTemplate, content);
            button.GameObject.Name = controller.Label + "Button";
            LayoutName.SetFromName(button.GameObject);
            button.GameObject.SetActive(true);
            button.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text = controller.Label;
            button.OnClick += controller.OpenPanel;
        }
    }
}

using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>The menu's title bar: the open panel's name, and a way back to the panel list while a panel is open.</summary>
public sealed class DebugMenuHeader : Behaviour
{
    public const string ListTitle = "Debug menu";

    // Set in the scene.
    public DebugMenuManager manager = null!;
    public Label title = null!;
    public Button backButton = null!;

    protected override void Start()
    {
        manager.OnLayoutChanged += Show;
        backButton.OnClick += () => manager.panelSelector.OpenPanel();
        Show();
    }

    private void Show()
    {
        var open = manager.OpenController;
        title.Text = open?.Label ?? ListTitle;
        backButton.GameObject.SetActive(open is not null);
    }
}

using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.UI;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// A test play's own control: Back, at the foot of the screen, which ends the try and returns to the scene that
/// opened it. It lies under the HUD's panels, so that the win and fail panels cover it as they cover the board.
/// </summary>
public static class TestPlayParts
{
    public const string BackCaption = "Back to editor";

    private static readonly Vector2 Size = new(520f, 96f);

    public static Button AddBackButton(Canvas canvas)
    {
        var safeArea = canvas.Transform.GetChild(0);
        var (button, caption) = HudControls.Button(safeArea, "BackToEditor", BackCaption, Size, Vector2.Zero, HudLook.Blue, HudLook.BlueEdge);
        caption.FontSize = HudLook.ButtonTextSize * 0.8f;
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        rect.Transform.SetAsFirstSibling();
        LayoutName.Set(button.GameObject, "back-to-editor");
        button.OnClick += BaseGameManager.ReloadScene;
        return button;
    }
}

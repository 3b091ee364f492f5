using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.UI;
using Wriggle.Editor.Save;
using Wriggle.Editor.TestPlay;
using Wriggle.Engine.UI;
using Wriggle.Scenes.Editor;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// A test play's own parts: Back, at the foot of the screen, which ends the try and returns to the scene that
/// opened it, lying under the HUD's panels so that the win and fail panels cover it as they cover the board;
/// and the editor's question before a close of the window, over everything.
/// </summary>
public static class TestPlayParts
{
    public const string BackCaption = "Back to editor";

    private static readonly Vector2 Size = new(520f, 96f);

    /// <summary>
    /// The HUD's canvas, laid out for a tall phone screen, is drawn some 2.4 times smaller than the editor's in a
    /// landscape window; grown this much, the question's words are as large as the HUD's captions, and its card
    /// still fits inside the width of a portrait window.
    /// </summary>
    private const float QuestionScale = 1.6f;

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

    /// <summary>
    /// The drawing the test play holds for the return is lost with the window as surely as in the editor, so a
    /// close over its unsaved changes asks the editor's question; call after the HUD, which it covers.
    /// </summary>
    public static void AddQuitQuestion(Canvas canvas) =>
        UnsavedQuitGuard.Set(EditorFormBuilder.Question(canvas.Transform, QuestionScale), static () => TestPlaySession.Current is { Form.HasUnsavedChanges: true });
}

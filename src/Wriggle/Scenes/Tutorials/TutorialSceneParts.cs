using System.Numerics;
using Wriggle.Codebase.SafeArea;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Game.Tutorials;

namespace Wriggle.Scenes.Tutorials;

/// <summary>
/// The tutorial's share of the game scene: its own canvas fitted to the safe area, the overlay panel with the
/// caption, the template of the pointing hand, and the tutorial service wired to them and to the game camera.
/// </summary>
public static class TutorialSceneParts
{
    public static TutorialService AddTutorialService(Scene scene, Transform container, Camera camera)
    {
        var service = new GameObject(nameof(TutorialService), container).AddComponent<TutorialService>();
        service.mainCamera = camera;
        service.tutorialCanvas = CreateCanvas(out var safeArea);
        service.tutorialPanel = CreatePanel(safeArea, out service.tutorialText);
        service.handPrefab = CreateHandTemplate(scene.Templates);
        return service;
    }

    private static Canvas CreateCanvas(out Transform safeArea)
    {
        var canvas = UiControls.CreateCanvas("TutorialCanvas", SafeArea.ReferenceResolution, sortOrder: TutorialLook.CanvasSortOrder);
        var panel = RectTransform.Create("SafeArea", canvas.Transform);
        panel.Stretch();
        panel.GameObject.AddComponent<SafeArea>();
        safeArea = panel.Transform;
        return canvas;
    }

    /// <summary>The overlay, hidden until a tutorial starts; it never takes the pointer, so play goes on under it.</summary>
    private static CanvasGroup CreatePanel(Transform safeArea, out Label caption)
    {
        var rect = RectTransform.Create("TutorialPanel", safeArea);
        rect.Stretch();
        var panel = rect.GameObject.AddComponent<CanvasGroup>();
        panel.Interactable = false;
        panel.BlocksRaycasts = false;
        panel.Alpha = 0f;

        caption = UiControls.CreateLabel(rect.Transform, "TutorialText", string.Empty, Vector2.Zero, TutorialLook.CaptionSize);
        caption.RectTransform.AnchorMin = TutorialLook.CaptionMin;
        caption.RectTransform.AnchorMax = TutorialLook.CaptionMax;
        caption.RectTransform.SizeDelta = Vector2.Zero;
        caption.Color = TutorialLook.CaptionInk;
        caption.Bold = true;
        // A longer caption breaks into two lines, which the caption area has room for.
        caption.WordWrap = true;
        caption.Alignment = TextAlignment.Center;
        caption.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The hand's object sits on the fingertip, so that placing it on a cell and pressing it down both keep the tip there.</summary>
    private static TutoHand CreateHandTemplate(Transform templates)
    {
        var root = RectTransform.Create("TutoHand", templates);
        root.SizeDelta = Vector2.Zero;
        var fade = root.GameObject.AddComponent<CanvasGroup>();
        fade.Interactable = false;
        fade.BlocksRaycasts = false;

        var image = UiControls.CreateImage(root.Transform, "HandImage", new Vector2(TutorialLook.HandSize), Color.White, Sprite.Create(HandPicture.Texture));
        image.RaycastTarget = false;
        image.RectTransform.Pivot = HandPicture.Fingertip;
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        image.GameObject.SetActive(false);

        var hand = root.GameObject.AddComponent<TutoHand>();
        hand.fade = fade;
        hand.handImage = image;
        return hand;
    }
}

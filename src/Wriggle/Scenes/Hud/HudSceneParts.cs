using System.Numerics;
using Wriggle.Codebase.SafeArea;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The HUD's share of the game scene: its panels on the main canvas's safe-area panel, the coin,
/// user-interface, popup and settings services under the container, the templates they pool, and the win
/// confetti in front of the game camera.
/// </summary>
public static class HudSceneParts
{
    public static HudServices AddHud(Scene scene, Transform container, Canvas canvas, Camera camera)
    {
        var safeArea = canvas.GameObject.GetComponentInChildren<SafeArea>()?.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("The main canvas has no safe-area panel for the HUD.");

        var coins = AddService<CoinService>(container);
        var ui = AddService<UIService>(container);
        var popUps = AddService<PopUpService>(container);
        var settings = AddService<SettingsService>(container);
        var keys = AddService<KeyControls>(container);

        ui.mainCanvas = canvas;
        ui.gainTextPrefab = CreateGainTextTemplate(scene.Templates);
        ui.inGamePanel = InGamePanelBuilder.Build(safeArea.Transform, settings, out var coinDisplay);
        ui.winPanel = WinPanelBuilder.Build(safeArea.Transform);
        ui.failPanel = FailPanelBuilder.Build(safeArea.Transform);
        ui.confetties = CreateConfetti(camera.Transform);
        SettingsPopupBuilder.Build(safeArea.Transform, settings);
        AddLevelEntrance();

        coins.coinDisplay = coinDisplay;
        coins.coinPrefab = CreateCoinTemplate(scene.Templates);
        return new HudServices(coins, ui, popUps, settings, keys);
    }

    private const float ConfettiDistance = 14f;
    private const float ConfettiSide = 1.7f;
    private const float ConfettiDrop = 3.6f;

    private static T AddService<T>(Transform container) where T : Behaviour, new() =>
        new GameObject(typeof(T).Name, container).AddComponent<T>();

    /// <summary>
    /// The coins a claim adds, rising from the coin display's icon: in the balance's ink, which reads on the gold
    /// coin it starts over, on the white display and on a panel's dimmed backdrop (gold vanished into the coin).
    /// </summary>
    /// <summary>Over everything but the debug menu: the veil each level comes in from, dimmed as the end panels leave the screen.</summary>
    private static void AddLevelEntrance()
    {
        var canvas = UiControls.CreateCanvas("EntranceCanvas", SafeArea.ReferenceResolution, sortOrder: HudLook.EntranceSortOrder);
        var veil = UiControls.CreateImage(canvas.Transform, "Veil", Vector2.Zero, HudLook.Backdrop);
        veil.RaycastTarget = false;
        veil.RectTransform.Stretch();
        canvas.GameObject.AddComponent<LevelEntrance>().veil = veil;
    }

    private static Label CreateGainTextTemplate(Transform templates)
    {
        var label = UiControls.CreateLabel(templates, "GainText", string.Empty, new Vector2(260f, 90f), 64f);
        label.Color = HudLook.Ink;
        label.Bold = true;
        label.WordWrap = false;
        return label;
    }

    private static Image CreateCoinTemplate(Transform templates)
    {
        var image = UiControls.CreateImage(templates, "FlyingCoin", new Vector2(96f), Color.White, HudArt.Shared.Coin);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    // Two bursts from the lower corners of the view, thrown up and inwards and falling back down the screen.
    private static List<ParticleEffect> CreateConfetti(Transform camera)
    {
        Color[] colors = [HudLook.Green, HudLook.Blue, HudLook.Orange, HudLook.Purple, HudLook.Red, Color.FromHex("#FFD54A")];
        var effects = new List<ParticleEffect>();
        foreach (var side in new[] { -1f, 1f })
        {
            var effect = new GameObject(side < 0f ? "ConfettiLeft" : "ConfettiRight", camera).AddComponent<ParticleEffect>();
            effect.Transform.LocalPosition = new Vector3(side * ConfettiSide, -ConfettiDrop, ConfettiDistance);
            effect.Direction = Vector3.Normalize(new Vector3(-side * 0.3f, 1f, 0f));
            effect.SpreadAngle = 20f;
            effect.EmitterSize = new Vector3(0.5f, 0.3f, 0.5f);
            effect.StartColors = [.. colors];
            effect.StartSpeed = new FloatRange(9f, 15f);
            effect.Gravity = -camera.Up * 7f;
            effect.Drag = 0.7f;
            effect.SpinSpeed = new FloatRange(180f, 720f);
            effect.StartSize = new FloatRange(0.1f, 0.18f);
            effect.HeightRatio = 0.55f;
            effect.Lifetime = new FloatRange(2.2f, 3.2f);
            effect.BurstCount = 80;
            effect.UseUnscaledTime = true;
            effect.Seed = side < 0f ? 11 : 23;
            effects.Add(effect);
        }

        return effects;
    }
}

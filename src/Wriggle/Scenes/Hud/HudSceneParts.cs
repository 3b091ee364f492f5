using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The HUD's share of the game scene: a canvas laid out on the reference phone screen, its panels, the coin,
/// user-interface, popup and settings services under the container, and the templates they pool.
/// </summary>
public static class HudSceneParts
{
    public const int CanvasSortOrder = 10;

    public static void AddHud(Scene scene, Transform container)
    {
        var canvas = UiControls.CreateCanvas("HudCanvas", HudLook.ReferenceResolution, matchWidthOrHeight: 0f, CanvasSortOrder);
        var safeArea = RectTransform.Create("SafeArea", canvas.Transform);
        safeArea.Stretch();

        var coins = AddService<CoinService>(container);
        var ui = AddService<UIService>(container);
        AddService<PopUpService>(container);
        var settings = AddService<SettingsService>(container);

        ui.mainCanvas = canvas;
        ui.gainTextPrefab = CreateGainTextTemplate(scene.Templates);
        ui.inGamePanel = InGamePanelBuilder.Build(safeArea.Transform, settings, out var coinDisplay);
        ui.winPanel = WinPanelBuilder.Build(safeArea.Transform);
        ui.failPanel = FailPanelBuilder.Build(safeArea.Transform);
        ui.confetties = CreateConfetti();
        SettingsPopupBuilder.Build(safeArea.Transform, settings);

        coins.coinDisplay = coinDisplay;
        coins.coinPrefab = CreateCoinTemplate(scene.Templates);
    }

    private static T AddService<T>(Transform container) where T : Behaviour, new() =>
        new GameObject(typeof(T).Name, container).AddComponent<T>();

    private static Label CreateGainTextTemplate(Transform templates)
    {
        var label = UiControls.CreateLabel(templates, "GainText", string.Empty, new Vector2(260f, 90f), 64f);
        label.Color = HudLook.Gold;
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

    // Two bursts from the lower corners of the board's view, thrown up and inwards.
    private static List<ParticleEffect> CreateConfetti()
    {
        Color[] colors = [HudLook.Green, HudLook.Blue, HudLook.Orange, HudLook.Purple, HudLook.Red, Color.FromHex("#FFD54A")];
        var effects = new List<ParticleEffect>();
        foreach (var side in new[] { -1f, 1f })
        {
            var effect = new GameObject(side < 0f ? "ConfettiLeft" : "ConfettiRight").AddComponent<ParticleEffect>();
            effect.Transform.Position = new Vector3(side * 7f, 4f, -9f);
            effect.Direction = Vector3.Normalize(new Vector3(-side * 0.45f, 0.35f, 1f));
            effect.SpreadAngle = 22f;
            effect.StartColors = [.. colors];
            effect.StartSpeed = new FloatRange(14f, 24f);
            effect.Gravity = new Vector3(0f, 0f, -14f);
            effect.Drag = 0.9f;
            effect.SpinSpeed = new FloatRange(180f, 720f);
            effect.StartSize = new FloatRange(0.22f, 0.38f);
            effect.HeightRatio = 0.55f;
            effect.Lifetime = new FloatRange(2.2f, 3.2f);
            effect.BurstCount = 90;
            effect.UseUnscaledTime = true;
            effect.Seed = side < 0f ? 11 : 23;
            effects.Add(effect);
        }

        return effects;
    }
}

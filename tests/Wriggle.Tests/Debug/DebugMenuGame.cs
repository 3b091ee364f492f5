using System.Numerics;
using System.Reflection;
using Wriggle.Codebase.Debug;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Debug;
using Wriggle.Game.Levels;
using Wriggle.Tests.Hud;

namespace Wriggle.Tests.Debug;

/// <summary>
/// The real game scene with its debug menu, driven as a maker would: the hidden area is held with the
/// pointer, the code typed on the keyboard, and the menu's controls pressed where they are on screen.
/// </summary>
internal sealed class DebugMenuGame : IDisposable
{
    public static readonly string BuildCode = typeof(DebugAccessCode).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == DebugAccessCode.MetadataKey).Value!;

    private static readonly Lazy<GameContent> Shipped = new(GameContent.LoadShipped);

    public DebugMenuGame(HudGameSetup? setup = null) => Game = new HudGame(setup ?? ShippedSetup());

    public HudGame Game { get; }

    public DebugMenuManager Menu => Game.Container.Resolve<DebugService>().manager;

    public DebugMenuPanelPassword Gate => Menu.PasswordHandler;

    /// <summary>The shipped levels, from the level with zero-based <paramref name="levelIndex"/>.</summary>
    public static HudGameSetup ShippedSetup(int levelIndex = 0) =>
        new HudGameSetup { Content = Shipped.Value }.With<Codebase.Inventory.LevelItem>(levelIndex);

    /// <summary>Already unlocked on this device, as after the code was once accepted.</summary>
    public static HudGameSetup Unlocked(HudGameSetup setup)
    {
        setup.Stored[DebugMenuPanelPassword.PasswordConfirmedKey] = 1;
        return setup;
    }

    public T Panel<T>() where T : DebugMenuPanelController => Menu.Controllers.OfType<T>().Single();

    /// <summary>The menu's control named <paramref name="name"/>, shown or not.</summary>
    public T Control<T>(string name) where T : Component => HudGame.Find<T>(Menu, name);

    /// <summary>Presses the hidden area and wiggles the pointer on it every frame for <paramref name="seconds"/>, then lets go.</summary>
    public void HoldTouchArea(float seconds)
    {
        var centre = HudGame.ScreenCentre(Menu.touchArea);
        Game.Host.Input.Press(centre);
        Game.Host.Step();
        var frames = (int)MathF.Ceiling(seconds / Game.Host.FrameTime);
        for (var i = 1; i <= frames; i++)
        {
            Game.Host.Input.Move(centre + new Vector2(i % 2 == 0 ? 3f : -3f, 0f));
            Game.Host.Step();
        }

        Game.Host.Input.Release();
        Game.Host.Step();
    }

    /// <summary>Focuses the field with a tap, clears it and types <paramref name="text"/> on the keyboard.</summary>
    public void TypeInto(TextInput field, string text)
    {
        Game.Tap(field);
        field.Text = string.Empty;
        Game.Host.Input.Type(text);
        Game.Host.Step();
    }

    public void EnterCode(string code)
    {
        TypeInto(Control<TextInput>("CodeInput"), code);
        Game.Click(Control<Button>("ConfirmCodeButton"));
    }

    /// <summary>Opens the code panel with the gesture and types the build's code.</summary>
    public void Unlock()
    {
        HoldTouchArea(DebugMenuPanelPassword.GestureSeconds + 0.2f);
        EnterCode(BuildCode);
    }

    /// <summary>
    /// Opens the menu with a press on the hidden area (it must be unlocked), or goes back to its panel list, and
    /// then opens the panel labelled <paramref name="label"/>.
    /// </summary>
    public T Open<T>(string label) where T : DebugMenuPanelController
    {
        if (!Menu.IsOpen)
        {
            Game.Tap(Menu.touchArea);
        }
        else if (Menu.OpenController is not null)
        {
            Game.Click(Control<Button>("BackButton"));
        }

        Game.Click(Control<Button>(label + "Button"));
        return Panel<T>();
    }

    public void Dispose() => Game.Dispose();
}

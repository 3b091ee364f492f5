using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.UI;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Drawing;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;
using Wriggle.Scenes;
using Wriggle.Testing;
using Wriggle.Tests.RemoteConfig;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Hud;

/// <summary>
/// The real game scene in a headless host on the reference phone screen, playing levels written for the
/// test (or the content it is given), with the test's remote values, stored counters and clock; controls are pressed with the pointer.
/// </summary>
internal sealed class HudGame : IDisposable
{
    private readonly Func<DateTime> _previousClock = LocalClock.Source;
    private readonly GameSceneHarness _game;

    public HudGame(HudGameSetup setup)
    {
        Now = new DateTime(2025, 3, 14, 9, 26, 53, DateTimeKind.Local);
        LocalClock.Source = () => Now;
        foreach (var (key, value) in setup.Stored)
        {
            Store.SetInt(key, value);
        }

        setup.BeforeLoad?.Invoke(Store);
        _game = new GameSceneHarness(new GameSceneSetup
        {
            Content = setup.Content ?? GameContent.FromRecords(setup.Levels, setup.BossLevels),
            Remote = setup.Remote,
            Store = Store,
            DebugCode = setup.DebugCode,
        });
    }

    public RemoteScope Scope => _game.Remote;

    public HeadlessHost Host => _game.Host;

    public MemorySettingsStore Store { get; } = new();

    /// <summary>The local time the game sees.</summary>
    public DateTime Now { get; set; }

    public GameContainer Container => ContainerManager.Get<GameContainer>();

    public GameManager Manager => Container.Resolve<GameManager>();

    public PlayerInventory Inventory => Container.Resolve<PlayerInventory>();

    public UIService Ui => Container.Resolve<UIService>();

    public InGamePanel InGame => Ui.InGame;

    public WinPanel Win => Ui.Win;

    public FailPanel Fail => Ui.Fail;

    public CoinService Coins => Container.Resolve<CoinService>();

    public PopUpService PopUps => Container.Resolve<PopUpService>();

    public SettingsService Settings => Container.Resolve<SettingsService>();

    public List<string> Events => Scope.Analytics.Events;

    public int LevelItem => Inventory.GetAmount<LevelItem>();

    public int CoinBalance => Inventory.GetAmount<CoinItem>();

    /// <summary>Reloads the game scene, as every way on does, and starts the new game.</summary>
    public void Reload()
    {
        Codebase.Levels.BaseGameManager.ReloadScene();
        Host.Step();
    }

    /// <summary>
    /// A level with one three-part worm on cells (1, 2) to (3, 2), its head at (3, 2), two steps from its place
    /// (3, 2) to (5, 2), with room behind its tail to back up; and the given limits.
    /// </summary>
    public static LevelData Level(int moves = 0, float minutes = 0f)
    {
        var level = new LevelBuilder(6, 5).Worm(1, (1, 2), (2, 2), (3, 2)).Paint(1, (3, 2), (4, 2), (5, 2)).Build();
        level.moveCount = moves;
        level.time = minutes;
        return level;
    }

    /// <summary>Picks worm 0 up by its head, moves over the cells (x, z) one frame each and lets go.</summary>
    public void DragHead(params (int X, int Z)[] cells) => Drag(0, head: true, cells);

    /// <summary>Picks a worm up by one end, moves over the cells (x, z) one frame each and lets go.</summary>
    public void Drag(int worm, bool head, IEnumerable<(int X, int Z)> cells)
    {
        var controller = Container.Resolve<WormController>();
        var picked = Container.Resolve<WormManager>().WormList[worm];
        Host.Input.Press(ScreenOf(controller, (head ? picked.headCollider : picked.tailCollider).Transform.Position));
        Host.Step();
        var grid = Container.Resolve<GridService>().Grid;
        foreach (var (x, z) in cells)
        {
            Host.Input.Move(ScreenOf(controller, grid.CellMatrix[x, 0, z].Position));
            Host.Step();
        }

        Host.Input.Release();
        Host.Step();
    }

    /// <summary>
    /// Presses and releases the pointer on the middle of <paramref name="control"/>, a frame each, then runs one
    /// more frame, in which a scene the click reloaded starts its game.
    /// </summary>
    public void Click(Component control)
    {
        Tap(control);
        Host.Step();
    }

    /// <summary>Presses the pointer on the middle of <paramref name="control"/> and releases it in the next frame.</summary>
    public void Tap(Component control)
    {
        var centre = ScreenCentre(control);
        Host.Input.Press(centre);
        Host.Step();
        Host.Input.Release(centre);
        Host.Step();
    }

    private static Vector2 ScreenOf(WormController controller, Vector3 world)
    {
        var screen = controller.mainCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The colour of the last quad drawn with its centre on <paramref name="centre"/>: what lies on top there.</summary>
    public Color DrawnColourAt(Vector2 centre)
    {
        var list = UiRenderer.Collect(Host.Engine);
        Color? found = null;
        foreach (var command in list.Commands)
        {
            var quad = command.Quad;
            if (command.Kind == UiDrawKind.Quad && Vector2.Distance((quad.BottomLeft + quad.TopRight) / 2f, centre) < 0.5f)
            {
                found = quad.Color;
            }
        }

        return found ?? throw new InvalidOperationException("Nothing is drawn there.");
    }

    public static Vector2 ScreenCentre(Component control)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        control.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>The <typeparamref name="T"/> on the object named <paramref name="name"/> below <paramref name="root"/>, hidden ones included.</summary>
    public static T Find<T>(Component root, string name) where T : Component =>
        root.GameObject.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public float StepUntil(Func<bool> condition, float limit = 10f)
    {
        var elapsed = 0f;
        while (!condition())
        {
            Host.Step();
            elapsed += Host.FrameTime;
            if (elapsed > limit)
            {
                throw new TimeoutException($"The game did not get there within {limit} s.");
            }
        }

        return elapsed;
    }

    /// <summary>Runs frames until work on another thread has made <paramref name="condition"/> hold, bounded in real time.</summary>
    public void StepUntilWorkerDone(Func<bool> condition, double seconds = 60) => WorkerWait.StepUntil(Host, condition, seconds);

    /// <summary>True when the object is shown, along with everything above it.</summary>
    public static bool Shown(Component? component) => component is { GameObject.ActiveInHierarchy: true };

    public static bool Shown(GameObject? obj) => obj is { ActiveInHierarchy: true };

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        LocalClock.Source = _previousClock;
        _game.Dispose();
    }
}

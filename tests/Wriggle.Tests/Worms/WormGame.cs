using System.Numerics;
using Wriggle.Engine.Audio;
using Wriggle.Engine.Platform;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;
using Wriggle.Testing;
using Wriggle.Tests.Solver;
using Wriggle.Tests.Sound;

namespace Wriggle.Tests.Worms;

/// <summary>
/// The real game scene playing one level, driven through the scripted pointer over the screen positions the
/// game camera gives the caps and cells. Every controller event and the win are written down in order.
/// </summary>
internal sealed class WormGame : IDisposable
{
    private readonly GameSceneHarness _game;

    public WormGame(LevelBuilder level)
        : this(level.Build())
    {
    }

    public WormGame(LevelData level)
        : this(new GameSceneHarness(GameSceneSetup.Custom(level)))
    {
    }

    public WormGame(GameSceneHarness game)
    {
        _game = game;
        Host.Engine.Audio = Audio;
        Controller.OnWormMoved += () => Events.Add("moved");
        Controller.OnWormDragStart += worm => Events.Add($"start {worm.GameObject.Name}");
        Controller.OnWormDragEnd += worm => Events.Add($"end {worm.GameObject.Name}");
        Controller.OnWormCompleted += worm => Events.Add($"completed {worm.GameObject.Name}");
        Manager.onGameWon += () => Events.Add("won");
    }

    public HeadlessHost Host => _game.Host;

    public GameContainer Container => _game.Container;

    public GameManager Manager => _game.Manager;

    public GridService Board => _game.Resolve<GridService>();

    public WormController Controller => Container.Resolve<WormController>();

    public WormManager WormManager => Container.Resolve<WormManager>();

    public IReadOnlyList<Wall> Walls => Container.Resolve<WallManager>().WallList;

    public Worm Worm(int index) => WormManager.WormList[index];

    public List<string> Events { get; } = [];

    public RecordingAudioOutput Audio { get; } = new();

    public IEnumerable<string> Sounds => Audio.Plays.Select(p => p.Clip);

    /// <summary>The worm's cells from tail to head as "x,z" pairs.</summary>
    public string Cells(int worm) => string.Join(" ", Worm(worm).Parts.Select(p => $"{p.Cell!.Index.X},{p.Cell.Index.Z}"));

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Controller.mainCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 ScreenOfCell(int x, int z) => ScreenOf(Board.Grid.CellMatrix[x, 0, z].Position);

    public Vector2 ScreenOfCap(int worm, bool head)
    {
        var cap = head ? Worm(worm).headCollider : Worm(worm).tailCollider;
        return ScreenOf(cap.Transform.Position);
    }

    public void Press(int worm, bool head) => PressAt(ScreenOfCap(worm, head));

    public void PressAt(Vector2 screen)
    {
        Host.Input.Press(screen);
        Host.Step();
    }

    /// <summary>Moves the held pointer over a cell and runs the frame in which the controller sees it there.</summary>
    public void MoveTo(int x, int z)
    {
        Host.Input.Move(ScreenOfCell(x, z));
        Host.Step();
    }

    public void Release()
    {
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>Picks the worm up by one end, moves over the cells one frame each and lets go.</summary>
    public void Drag(int worm, bool head, params (int X, int Z)[] cells)
    {
        Press(worm, head);
        foreach (var (x, z) in cells)
        {
            MoveTo(x, z);
        }

        Release();
    }

    public void Dispose() => _game.Dispose();
}

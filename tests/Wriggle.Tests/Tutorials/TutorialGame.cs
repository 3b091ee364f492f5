using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Board;
using Wriggle.Game.Levels;
using Wriggle.Game.Tutorials;
using Wriggle.Game.Worms;
using Wriggle.Testing;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Tutorials;

/// <summary>
/// The real game scene with its tutorials on, playing the shipped levels (or levels written for the test)
/// from a chosen level index, driven through the scripted pointer.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    public TutorialGame(int levelIndex, int width = 540, int height = 1170)
        : this(new GameSceneSetup { Width = width, Height = height }.AtLevel(levelIndex))
    {
    }

    public TutorialGame(GameSceneSetup setup)
    {
        Play = new WormGame(new GameSceneHarness(setup));
    }

    public WormGame Play { get; }

    public HeadlessHost Host => Play.Host;

    public TutorialService Tutorial => Play.Container.Resolve<TutorialService>();

    public TutoHand Hand => Tutorial.Hand ?? throw new InvalidOperationException("No tutorial has started.");

    public PlayerInventory Inventory => Play.Container.Resolve<PlayerInventory>();

    public int DoorTutorialPlayed => Inventory.GetAmount<DoorTutorialPlayedItem>();

    /// <summary>The layer-0 cells a worm end may step into, as "x,z" pairs in column order.</summary>
    public string OpenCells()
    {
        var grid = Play.Board.Grid;
        var open = new List<string>();
        for (var x = 0; x < grid.Size.X; x++)
        {
            for (var z = 0; z < grid.Size.Z; z++)
            {
                if (!grid.CellMatrix[x, 0, z].HasItem<DeletedTile>())
                {
                    open.Add($"{x},{z}");
                }
            }
        }

        return string.Join(" ", open);
    }

    /// <summary>The worm ends that can be picked up, as "Worm0 head" and the like.</summary>
    public string GrabbableEnds() => string.Join(", ", Play.WormManager.WormList.SelectMany(worm =>
        new[] { (worm.headCollider, "head"), (worm.tailCollider, "tail") }
            .Where(end => end.Item1.Enabled)
            .Select(end => $"{worm.GameObject.Name} {end.Item2}")));

    /// <summary>Where the hand's fingertip is on the screen, in pixels from the bottom-left.</summary>
    public Vector2 HandOnScreen => new(Hand.Transform.Position.X, Hand.Transform.Position.Y);

    public Vector2 ScreenOfCell(int x, int z) => Play.ScreenOfCell(x, z);

    /// <summary>The cells of every phase's path, fixed from where the worm ends lie now, as the script does.</summary>
    public List<(int Worm, bool FromHead, Vector3Int[] Cells)> PathsOf(TutorialStep[] script) =>
        PathsOf(Play.WormManager.WormList, script);

    /// <summary>The cells of every phase's path, fixed from where the ends of <paramref name="worms"/> lie now.</summary>
    public static List<(int Worm, bool FromHead, Vector3Int[] Cells)> PathsOf(IReadOnlyList<Worm> worms, TutorialStep[] script) =>
        [.. script.Select(step =>
        {
            var worm = worms[step.Worm];
            var start = (step.FromHead ? worm.Head : worm.Tail).Cell!.Index;
            return (step.Worm, step.FromHead, step.PathOffsets.Select(o => start + o).ToArray());
        })];

    /// <summary>The cells of <paramref name="path"/> still ahead of a worm end lying on <paramref name="end"/>.</summary>
    public static Vector3Int[] RestOf(Vector3Int[] path, Vector3Int end) => path[(Array.LastIndexOf(path, end) + 1)..];

    /// <summary>Picks the phase's worm end up and walks it over the rest of its path, one cell a frame, then lets go.</summary>
    public void Follow((int Worm, bool FromHead, Vector3Int[] Cells) phase)
    {
        Play.Press(phase.Worm, phase.FromHead);
        foreach (var cell in RestOf(phase.Cells, EndOf(phase.Worm, phase.FromHead).Cell!.Index))
        {
            Play.MoveTo(cell.X, cell.Z);
        }

        Play.Release();
        Host.StepSeconds(0.25f);
    }

    public WormPart EndOf(int worm, bool head) => head ? Play.Worm(worm).Head : Play.Worm(worm).Tail;

    public void Dispose() => Play.Dispose();
}

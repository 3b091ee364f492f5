using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Game.Worms;

/// <summary>
/// Creates the level's worms, coloured from the worm palette, paints the level's tiles from the same palette,
/// and plays the worms' share of the win: they sink and confetti bursts over each.
/// </summary>
public sealed class WormManager : MyGameMonoService
{
    public const float WinSinkDuration = 1f;

    // Set in the scene.
    public Worm wormPrefab = null!;
    public Transform wormHolder = null!;
    public ColorPaletteData wormColorPalette = null!;
    public ParticleEffect confettiParticle = null!;

    private GridService _gridService = null!;

    /// <summary>Every worm of the level, in the order of the level's worm records.</summary>
    public List<Worm> WormList { get; private set; } = [];

    public ColorPaletteData ColorPalette => wormColorPalette;

    public override void Init(Container container)
    {
        base.Init(container);
        WormList = [];
    }

    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        GenerateWorms();
        PaintTiles();
    }

    public Worm GetNewWorm(BaseCell[] cells, int[] colorIndexes)
    {
        var worm = GameObject.Instantiate(wormPrefab, wormHolder);
        worm.Init(Locator, cells, isEditor: false);
        var colors = new (Color, int)[colorIndexes.Length];
        for (var i = 0; i < colorIndexes.Length; i++)
        {
            colors[i] = (wormColorPalette.GetColor(colorIndexes[i]), colorIndexes[i]);
        }

        worm.SetColor(colors);
        worm.eyes?.PrepareToBlink();
        WormList.Add(worm);
        return worm;
    }

    protected override void HandleWin()
    {
        base.HandleWin();
        foreach (var worm in WormList)
        {
            // Into its own tiles, which hide what is left of it.
            FloorSink.Play(worm.GameObject, WinSinkDuration);
            var middle = worm.Parts[worm.Parts.Count / 2];
            var confetti = GameObject.Instantiate(confettiParticle);
            confetti.Transform.Position = middle.Cell!.Position;
            confetti.Play();
        }
    }

    private void GenerateWorms()
    {
        ClearWorms();
        var records = CurrentLevel!.WormData;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var worm = GetNewWorm(_gridService.Grid.CellMatrix.GetElements(record.indexes), record.colorIndexes);
            worm.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Worm{0}", i);
        }
    }

    /// <summary>A second game in the same scene stands on a new board, so the last game's worms go.</summary>
    private void ClearWorms()
    {
        foreach (var worm in WormList)
        {
            Destroy(worm.GameObject);
        }

        WormList = [];
    }

    private void PaintTiles()
    {
        foreach (var record in CurrentLevel!.PaintedCellData)
        {
            var cell = _gridService.Grid.CellMatrix.GetElement(record.index);
            if (!_gridService.GridTileDictionary.TryGetValue(cell, out var tile))
            {
                throw new InvalidOperationException($"The painted cell {record.index} has no tile to paint.");
            }

            tile.SetColor(wormColorPalette.GetColor(record.colorIndex), record.colorIndex);
        }
    }
}

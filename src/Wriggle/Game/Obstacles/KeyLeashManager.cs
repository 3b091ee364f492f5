using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// Creates the level's leashes on the worms already standing on their cells, then the keys that unlock them,
/// all coloured from the key and leash palette.
/// </summary>
public sealed class KeyLeashManager : MyGameMonoService
{
    // Set in the scene.
    public Key keyPrefab = null!;
    public Leash leashPrefab = null!;
    public Transform keyLeashHolder = null!;
    public ColorPaletteData colorPalette = null!;

    private GridService _gridService = null!;

    /// <summary>The level's keys in creation order.</summary>
    public List<Key> KeyList { get; private set; } = [];

    /// <summary>The level's leashes in creation order.</summary>
    public List<Leash> LeashList { get; private set; } = [];

    public override void Init(Container container)
    {
        base.Init(container);
        KeyList = [];
        LeashList = [];
    }

    /// <summary>Leashes need the worms, which the worm manager made earlier in this event; keys need the leashes.</summary>
    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        ClearKeysAndLeashes();
        GenerateLeashes();
        GenerateKeys();
        var controller = Locator.Resolve<WormController>();
        controller.OnBoardRestored -= ShowRestored;
        controller.OnBoardRestored += ShowRestored;
        controller.OnLockedWormPressed -= ShakeLeashesOf;
        controller.OnLockedWormPressed += ShakeLeashesOf;
    }

    /// <summary>
    /// Keys still unclaimed and leashes still locked leave with the board, as its door buttons do; left standing
    /// they would float over the win panel once the worms had sunk and the tiles gone.
    /// </summary>
    protected override void HandleWin()
    {
        base.HandleWin();
        foreach (var key in KeyList)
        {
            key.Transform.TweenScale(0f, DoorButtonManager.WinShrinkDuration);
        }

        foreach (var leash in LeashList)
        {
            leash.Transform.TweenScale(0f, DoorButtonManager.WinShrinkDuration);
        }
    }

    /// <summary>A press on a leashed worm: its leashes tug and the thud says why it stays put.</summary>
    private void ShakeLeashesOf(Worm worm)
    {
        var shaken = false;
        foreach (var leash in LeashList)
        {
            if (leash.IsLocked && leash.Holds(worm))
            {
                leash.Shake();
                shaken = true;
            }
        }

        if (shaken)
        {
            Locator.ResolveOptional<AudioService>()?.PlayWormHitSound();
        }
    }

    /// <summary>An undo can only take claims and unlocks back: keys return to their cells, leashes hold again.</summary>
    private void ShowRestored(BoardState state)
    {
        for (var k = 0; k < KeyList.Count; k++)
        {
            if (!state.IsKeyClaimed(k))
            {
                KeyList[k].PutBack();
            }
        }

        for (var l = 0; l < LeashList.Count; l++)
        {
            if (state.IsLeashLocked(l))
            {
                LeashList[l].Lock();
            }
        }
    }

    private void GenerateLeashes()
    {
        var records = CurrentLevel!.LeashData;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var cell = ObstacleCells.At(_gridService, record.index, $"leash {i}");
            var leash = GameObject.Instantiate(leashPrefab, keyLeashHolder);
            leash.Init(Locator, cell);
            leash.SetMaterial(PaletteMaterial);
            leash.SetColor(colorPalette.GetColor(record.colorIndex), record.colorIndex);
            LeashList.Add(leash);
            leash.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Leash{0}", i);
        }
    }

    private void GenerateKeys()
    {
        var records = CurrentLevel!.KeyData;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var cell = ObstacleCells.At(_gridService, record.index, $"key {i}");
            var key = GameObject.Instantiate(keyPrefab, keyLeashHolder);
            var connected = LeashList.FindAll(leash => leash.ColorIndex == record.colorIndex);
            key.Init(Locator, cell, connected, isEditor: false);
            key.SetMaterial(PaletteMaterial);
            key.SetColor(colorPalette.GetColor(record.colorIndex), record.colorIndex);
            KeyList.Add(key);
            key.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "Keys{0}", i);
        }
    }

    private Material PaletteMaterial =>
        colorPalette.Material ?? throw new InvalidOperationException("The key and leash palette has no material set in the scene.");

    /// <summary>A second game in the same scene stands on a new board, so the last game's keys and leashes go.</summary>
    private void ClearKeysAndLeashes()
    {
        foreach (var key in KeyList)
        {
            Destroy(key.GameObject);
        }

        foreach (var leash in LeashList)
        {
            Destroy(leash.GameObject);
        }

        KeyList = [];
        LeashList = [];
    }
}

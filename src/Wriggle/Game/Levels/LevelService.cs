using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Game.Levels;

/// <summary>
/// Picks the next game's level: the regular progression, or a boss level at the remotely configured points
/// (the built-in values switch boss levels off), with the boss list's own order, time and move limits.
/// </summary>
/// <remarks>
/// Remote values that would leave nothing sound to play are repaired here, each reported once:
/// a boss point list that is not two whole numbers, or whose interval is 0 or less while boss levels are on,
/// counts as broken and leaves the built-in first point and interval; the boss list is built in every case,
/// and when it comes out empty (no boss records, or an order naming none) no boss level is offered.
/// A boss order with a piece that is not a boss record's number gives way to the built-in order.
/// A start count below 0 counts as 0, and one that would empty the boss loop keeps its last record.
/// A details entry that is not three whole numbers, or has a negative time or move limit, is skipped.
/// </remarks>
public class LevelService : OrderedLevelService<LevelData>
{
    private const string ListSeparator = ",";
    private const string DetailsSeparator = ";";
    private const string DefaultBossLevelOrder = "1-2-3-4-5-6";
    private const int BrokenListFirstLevel = 15;
    private const int BrokenListInterval = 10;

    /// <summary>A record to play once, ahead of the progression.</summary>
    public static LevelData? PendingLevel;

    /// <summary>Whether <see cref="PendingLevel"/> is a level tried out from the editor rather than one of the progression.</summary>
    private static bool _isPendingTestLevel;

    /// <summary>A boss level to play once, ahead of the progression: its 0-based number in the boss progression.</summary>
    public static int? PendingBossLevel;

    [Remote]
    private string _bossLevelList = "-1,10";

    [Remote]
    private string _bossLevelOrder = DefaultBossLevelOrder;

    /// <remarks>
    /// An entry's number is a place in the list being played: the first boss record while it is played once,
    /// then each record of the loop behind it. So entry 1 limits both record 1 and record 2, which are built to
    /// be about equally long, and entry 5 limits record 6. Each limit leaves about a fifth over the fewest moves.
    /// </remarks>
    [Remote]
    private string _bossLevelDetails = "1,72,24;2,72,24;3,87,29;4,101,34;5,116,38";

    [Remote(Min = 0)]
    private int _bossStartLevelCount = 1;

    private int m_bossFirstLevel = BrokenListFirstLevel;
    private int m_bossLevelInterval = BrokenListInterval;
    private List<LevelData> _bossLevelsRC = [];

    /// <summary>Regular levels completed.</summary>
    public int LevelIndex => Inventory.GetAmount<LevelItem>();

    /// <summary>Whether the next game is a boss level.</summary>
    public bool IsBossLevel
    {
        get
        {
            if (m_bossFirstLevel < 1 || _bossLevelsRC.Count == 0)
            {
                return false;
            }

            var next = (long)LevelIndex + 1;
            if (next < m_bossFirstLevel || (next - m_bossFirstLevel) % m_bossLevelInterval != 0)
            {
                return false;
            }

            return Inventory.GetAmount<LastBossLevelItem>() != LevelIndex;
        }
    }

    public int BossLevelIndex => (int)MathF.Floor((LevelIndex - m_bossFirstLevel + 1) / (float)m_bossLevelInterval);

    public override void Init(Container container)
    {
        base.Init(container);
        InitRc();
    }

    /// <summary>The next game plays <paramref name="record"/> as a test level: no tutorial teaches on it.</summary>
    public static void SetTestLevel(LevelData record)
    {
        PendingLevel = record;
        _isPendingTestLevel = true;
    }

    public override Level GetNext()
    {
        if (PendingLevel is { } pending)
        {
            PendingLevel = null;
            var level = pending.Get(Locator);
            level.IsTestLevel = _isPendingTestLevel;
            _isPendingTestLevel = false;
            return level;
        }

        if (PendingBossLevel is { } pendingBoss)
        {
            PendingBossLevel = null;
            if (_bossLevelsRC.Count > 0)
            {
                return GetBossLevel(pendingBoss);
            }

            ProblemReport.Write($"Boss level {pendingBoss + 1} was asked for, but the boss list is empty; the progression's next level is played.");
        }

        if (!IsBossLevel)
        {
            var level = GetLevel(LevelIndex, out var funnel);
            level.Index = LevelIndex;
            level.IndexOnFunnel = funnel;
            return level;
        }

        return GetBossLevel(BossLevelIndex);
    }

    /// <summary>The level for a regular progression index, and where its record sits in the lists.</summary>
    public Level GetLevel(int levelIndex, out int funnelIndex)
    {
        var data = GetLevelData(levelIndex);
        var inStart = _startLevels.IndexOf(data);
        funnelIndex = inStart >= 0 ? inStart : _startLevels.Count + _loopLevels.IndexOf(data);
        return data.Get(Locator);
    }

    /// <summary>Jumps the progression to boss level <paramref name="index"/> (0-based) and starts it.</summary>
    public void OpenBossLevel(int index)
    {
        Inventory.SetAmount<LevelItem>(m_bossFirstLevel + (index * m_bossLevelInterval) - 1);
        Inventory.SetAmount<LastBossLevelItem>(0);
        BaseGameManager.ReloadScene();
    }

    private Level GetBossLevel(int bossIndex)
    {
        var onceOnly = Math.Clamp(_bossStartLevelCount, 0, _bossLevelsRC.Count - 1);
        if (onceOnly != _bossStartLevelCount)
        {
            ProblemReport.Write($"Remote value {nameof(_bossStartLevelCount)} {_bossStartLevelCount} does not fit a boss list of {_bossLevelsRC.Count}; {onceOnly} is used.");
        }

        var loop = bossIndex >= onceOnly ? _bossLevelsRC.GetRange(onceOnly, _bossLevelsRC.Count - onceOnly) : _bossLevelsRC;
        var skip = bossIndex >= onceOnly ? onceOnly : 0;
        var position = PositiveModulo(bossIndex - skip, loop.Count);

        var data = loop[position].Copy();
        ApplyBossDetails(data, position + 1);
        var level = data.Get(Locator);
        level.Index = bossIndex;
        level.IsBossLevel = true;
        level.IndexOnFunnel = bossIndex < loop.Count ? position + 1 : position + 3;
        return level;
    }

    private void ApplyBossDetails(LevelData data, int listPosition)
    {
        foreach (var entry in _bossLevelDetails.Split(DetailsSeparator))
        {
            var numbers = entry.ParseIntList(ListSeparator, out var broken);
            if (broken || numbers.Count < 3 || numbers[1] < 0 || numbers[2] < 0)
            {
                ProblemReport.Write($"Remote value {nameof(_bossLevelDetails)}: \"{entry}\" is not a boss number, a time in seconds and a move limit; it is skipped.");
                continue;
            }

            if (numbers[0] == listPosition)
            {
                data.time = numbers[1] / 60f;
                data.moveCount = numbers[2];
                return;
            }
        }
    }

    private void InitRc()
    {
        var numbers = _bossLevelList.ParseIntList(ListSeparator, out var broken);
        if (broken || numbers.Count < 2 || (numbers[0] >= 0 && numbers[1] <= 0))
        {
            ProblemReport.Write($"Remote value {nameof(_bossLevelList)} \"{_bossLevelList}\" is not a first level and an interval above 0; boss levels are played from level {BrokenListFirstLevel - 1} every {BrokenListInterval} levels.");
            m_bossFirstLevel = BrokenListFirstLevel;
            m_bossLevelInterval = BrokenListInterval;
        }
        else
        {
            m_bossFirstLevel = numbers[0] == int.MaxValue ? int.MaxValue : numbers[0] + 1;
            m_bossLevelInterval = numbers[1];
        }

        _bossLevelsRC = BuildBossList();
        if (m_bossFirstLevel >= 1 && _bossLevelsRC.Count == 0)
        {
            ProblemReport.Write($"Boss levels are switched on but {nameof(_bossLevelOrder)} \"{_bossLevelOrder}\" names no boss record; no boss level is offered.");
        }
    }

    private List<LevelData> BuildBossList()
    {
        var numbers = _bossLevelOrder.ParseIntList(Separator, out var broken);
        // The built-in order names the shipped boss records; with fewer records its numbers past the end are skipped.
        if (_bossLevelOrder != DefaultBossLevelOrder && (broken || numbers.Any(n => n < 1 || n > bossLevels.Length)))
        {
            ProblemReport.Write($"Remote value {nameof(_bossLevelOrder)} \"{_bossLevelOrder}\" is not a list of boss numbers from 1 to {bossLevels.Length} joined by \"{Separator}\"; the built-in \"{DefaultBossLevelOrder}\" is used.");
            numbers = DefaultBossLevelOrder.ParseIntList(Separator, out _);
        }

        var list = new List<LevelData>();
        foreach (var number in numbers)
        {
            if (number <= bossLevels.Length)
            {
                list.Add(bossLevels[number - 1]);
            }
        }

        return list;
    }
}

using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Codebase.Levels;

/// <summary>
/// Chooses the records of the regular progression: an opening list played once, then a loop list repeated
/// for ever, both given by order texts of 1-based record numbers that remote values may replace. The records
/// are the game's own (<typeparamref name="TRecord"/>); the codebase only orders them.
/// </summary>
public class OrderedLevelService<TRecord> : BaseLevelService where TRecord : class
{
    public const string Separator = "-";

    /// <summary>The record the computed loop starts at (or the last record, when there are fewer).</summary>
    private const int OpeningSplit = 10;

    public TRecord? testLevel;
    public TRecord[] allLevels = [];
    public TRecord[] bossLevels = [];

    [Remote]
    protected string _startLevelOrder = string.Empty;

    [Remote]
    protected string _loopLevelOrder = string.Empty;

    protected List<TRecord> _startLevels = [];
    protected List<TRecord> _loopLevels = [];

    public IReadOnlyList<TRecord> StartLevels => _startLevels;

    public IReadOnlyList<TRecord> LoopLevels => _loopLevels;

    /// <summary>The boss record of the codebase's own boss rule.</summary>
    protected int _bossIndex => bossLevels.Length == 0 ? 0 : PositiveModulo(Inventory.GetAmount<BossLevelItem>(), bossLevels.Length);

    /// <summary>
    /// Computes the default orders from the records, lets remote values replace them, and builds the lists.
    /// A remote order that cannot be read, or that leaves the loop empty, gives way to the computed one.
    /// </summary>
    public override void Init(Container container)
    {
        var defaultStart = DefaultStartOrder(allLevels.Length);
        var defaultLoop = DefaultLoopOrder(allLevels.Length);
        _startLevelOrder = defaultStart;
        _loopLevelOrder = defaultLoop;
        base.Init(container);

        _startLevels = BuildCheckedList(nameof(_startLevelOrder), _startLevelOrder, defaultStart);
        _loopLevels = BuildCheckedList(nameof(_loopLevelOrder), _loopLevelOrder, defaultLoop);
        if (_loopLevels.Count == 0 && _loopLevelOrder != defaultLoop)
        {
            ProblemReport.Write($"Remote value {nameof(_loopLevelOrder)} \"{_loopLevelOrder}\" names no level; the built-in order is used.");
            _loopLevels = BuildList(new List<TRecord>(), defaultLoop);
        }
    }

    /// <summary>The record for a regular progression index: the opening list first, then the loop list over and over.</summary>
    public virtual TRecord GetLevelData(int index)
    {
        if (_pendingBossLevel && bossLevels.Length > 0)
        {
            return bossLevels[_bossIndex];
        }

        if (index >= 0 && index < _startLevels.Count)
        {
            return _startLevels[index];
        }

        if (_loopLevels.Count == 0)
        {
            throw new InvalidOperationException($"{GetType().Name} has no levels to play: the loop list is empty.");
        }

        return _loopLevels[PositiveModulo(index - _startLevels.Count, _loopLevels.Count)];
    }

    /// <summary>Appends the record of every number in <paramref name="order"/>; numbers past the end are skipped.</summary>
    public List<TRecord> BuildList(List<TRecord> list, string order)
    {
        foreach (var number in order.ParseIntList(Separator, out _))
        {
            if (GetLevel(number) is { } record)
            {
                list.Add(record);
            }
        }

        return list;
    }

    /// <summary>The regular record with 1-based number <paramref name="index"/>, or nothing.</summary>
    public TRecord? GetLevel(int index) => index >= 1 && index <= allLevels.Length ? allLevels[index - 1] : null;

    /// <summary>
    /// An order text whose pieces are all record numbers (1 to the last record) builds its list; any other
    /// piece (empty, not a number, zero, negative or past the last record) rejects the whole text in favour of
    /// <paramref name="fallback"/>: an order of "999" must not send a new player past the opening levels.
    /// </summary>
    private List<TRecord> BuildCheckedList(string name, string order, string fallback)
    {
        if (order == fallback || IsSoundOrder(order))
        {
            return BuildList(new List<TRecord>(), order);
        }

        ProblemReport.Write($"Remote value {name} \"{order}\" is not a list of level numbers from 1 to {allLevels.Length} joined by \"{Separator}\"; the built-in order is used.");
        return BuildList(new List<TRecord>(), fallback);
    }

    private bool IsSoundOrder(string order)
    {
        var numbers = order.ParseIntList(Separator, out var broken);
        return !broken && numbers.All(n => n >= 1 && n <= allLevels.Length);
    }

    private static string DefaultStartOrder(int recordCount)
    {
        var split = Math.Min(recordCount, OpeningSplit);
        return string.Join(Separator, Enumerable.Range(1, Math.Max(split - 1, 1)));
    }

    private static string DefaultLoopOrder(int recordCount)
    {
        var split = Math.Min(recordCount, OpeningSplit);
        return recordCount == 0 ? string.Empty : string.Join(Separator, Enumerable.Range(split, recordCount - split + 1));
    }
}

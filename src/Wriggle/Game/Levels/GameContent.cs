namespace Wriggle.Game.Levels;

/// <summary>
/// The level records and palettes the game scene plays with, read and validated once at start-up. Any
/// fault in a shipped file stops the start with every fault listed as "file: field path: problem".
/// </summary>
public sealed class GameContent
{
    private GameContent(IReadOnlyList<LevelData> levels, IReadOnlyList<LevelData> bossLevels,
        ColorPaletteData wormPalette, ColorPaletteData keyLeashPalette)
    {
        Levels = levels;
        BossLevels = bossLevels;
        WormPalette = wormPalette;
        KeyLeashPalette = keyLeashPalette;
    }

    /// <summary>The regular level records in file-name order.</summary>
    public IReadOnlyList<LevelData> Levels { get; }

    /// <summary>The boss level records in file-name order; none when the game ships no boss folder.</summary>
    public IReadOnlyList<LevelData> BossLevels { get; }

    public ColorPaletteData WormPalette { get; }

    public ColorPaletteData KeyLeashPalette { get; }

    public static GameContent LoadShipped() =>
        Load(ContentPaths.Levels, ContentPaths.BossLevels, ContentPaths.WormPalette, ContentPaths.KeyLeashPalette);

    /// <exception cref="InvalidDataException">A file is missing or broken, or there is no regular level.</exception>
    public static GameContent Load(string levelFolder, string bossLevelFolder, string wormPalettePath, string keyLeashPalettePath)
    {
        if (!Directory.Exists(levelFolder))
        {
            throw new InvalidDataException($"The level folder {levelFolder} is missing.");
        }

        var bossLevels = Directory.Exists(bossLevelFolder) ? LevelRecordLoader.LoadFolder(bossLevelFolder) : [];
        return Check(levelFolder, LevelRecordLoader.LoadFolder(levelFolder), bossLevels,
            LevelRecordLoader.LoadPalette(wormPalettePath), LevelRecordLoader.LoadPalette(keyLeashPalettePath));
    }

    /// <summary>
    /// Content made of records in memory, checked as files are: a fault names the record as "level 2" or
    /// "boss level 1".
    /// </summary>
    /// <exception cref="InvalidDataException">A record is broken, or there is no regular level.</exception>
    public static GameContent FromRecords(IReadOnlyList<LevelData> levels, IReadOnlyList<LevelData> bossLevels,
        ColorPaletteData wormPalette, ColorPaletteData keyLeashPalette) =>
        Check("levels", Named("level", levels), Named("boss level", bossLevels),
            Named("worm palette", wormPalette, LevelValidator.ValidatePalette),
            Named("key and leash palette", keyLeashPalette, LevelValidator.ValidatePalette));

    /// <summary>Records in memory played with the shipped palettes.</summary>
    public static GameContent FromRecords(IReadOnlyList<LevelData> levels, IReadOnlyList<LevelData>? bossLevels = null) =>
        FromRecords(levels, bossLevels ?? [],
            ShippedPalette(ContentPaths.WormPalette), ShippedPalette(ContentPaths.KeyLeashPalette));

    private static ColorPaletteData ShippedPalette(string path) =>
        LevelRecordLoader.LoadPalette(path) is { IsValid: true, Record: { } palette }
            ? palette
            : throw new InvalidDataException($"The shipped palette {path} is missing or broken.");

    private static List<RecordFile<LevelData>> Named(string kind, IReadOnlyList<LevelData> levels) =>
        [.. levels.Select((level, i) => Named($"{kind} {i + 1}", level, LevelValidator.Validate))];

    private static RecordFile<T> Named<T>(string name, T record, Func<string, T, IReadOnlyList<LevelFault>> validate)
        where T : class => new(name, record, validate(name, record));

    private static GameContent Check(string levelSource, IReadOnlyList<RecordFile<LevelData>> levels,
        IReadOnlyList<RecordFile<LevelData>> bossLevels, RecordFile<ColorPaletteData> wormPalette,
        RecordFile<ColorPaletteData> keyLeashPalette)
    {
        var faults = levels.Concat(bossLevels).SelectMany(static f => f.Faults)
            .Concat(wormPalette.Faults)
            .Concat(keyLeashPalette.Faults)
            .Select(static f => f.ToString())
            .ToList();
        if (levels.Count == 0)
        {
            faults.Add($"{levelSource}: the game needs at least one level record");
        }

        if (faults.Count > 0)
        {
            throw new InvalidDataException("The game's content is broken:" + Environment.NewLine + string.Join(Environment.NewLine, faults));
        }

        return new GameContent(
            levels.Select(static f => f.Record!).ToList(),
            bossLevels.Select(static f => f.Record!).ToList(),
            wormPalette.Record!,
            keyLeashPalette.Record!);
    }
}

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

        var levels = LevelRecordLoader.LoadFolder(levelFolder);
        var bossLevels = Directory.Exists(bossLevelFolder) ? LevelRecordLoader.LoadFolder(bossLevelFolder) : [];
        var wormPalette = LevelRecordLoader.LoadPalette(wormPalettePath);
        var keyLeashPalette = LevelRecordLoader.LoadPalette(keyLeashPalettePath);

        var faults = levels.Concat(bossLevels).SelectMany(static f => f.Faults)
            .Concat(wormPalette.Faults)
            .Concat(keyLeashPalette.Faults)
            .Select(static f => f.ToString())
            .ToList();
        if (levels.Count == 0)
        {
            faults.Add($"{levelFolder}: the game needs at least one level record");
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

/*
 * Derives every path from the program's base directory, not the working directory, without
 * checking that anything exists there.
 */
namespace Wriggle.Game.Levels;

/// <summary>Where the shipped records lie beside the program.</summary>
public static class ContentPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Content");

    public static string Levels => Path.Combine(Root, "Levels");

    /// <summary>
    /// May be absent: GameContent.Load then uses no boss levels, whereas a missing Levels folder
    /// makes it throw.
    /// </summary>
    public static string BossLevels => Path.Combine(Root, "BossLevels");

    public static string Palettes => Path.Combine(Root, "Palettes");

    public static string WormPalette => Path.Combine(Palettes, "worm-palette.json");

    public static string KeyLeashPalette => Path.Combine(Palettes, "key-leash-palette.json");
}

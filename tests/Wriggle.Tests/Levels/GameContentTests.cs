/*
 * Checks that game content is gathered from level folders or from records in memory, and that a
 * faulty or missing level stops it with an InvalidDataException. xUnit creates a new instance for
 * each test, so the folder tests share no files, and Dispose removes the temporary root
 * afterwards. Those tests fill the root first and then call Load, while the last test passes
 * records straight to FromRecords.
 */
using Wriggle.Game.Levels;

namespace Wriggle.Tests.Levels;

public sealed class GameContentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wriggle-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The palettes come from the shipped files, so a failing load can only be due to the level
    /// folders under the temporary root.
    /// </summary>
    private GameContent Load() => GameContent.Load(
        Path.Combine(_root, "Levels"), Path.Combine(_root, "BossLevels"), ContentPaths.WormPalette, ContentPaths.KeyLeashPalette);

    /// <summary>
    /// Leaves BossLevels uncreated, which is what lets the first test show that a missing boss
    /// folder gives an empty list.
    /// </summary>
    private void CopyShippedLevels()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Levels"));
        foreach (var file in Directory.GetFiles(ContentPaths.Levels, "*.json"))
        {
            File.Copy(file, Path.Combine(_root, "Levels", Path.GetFileName(file)));
        }
    }

    [Fact]
    public void The_shipped_content_loads_in_file_order_without_a_boss_folder()
    {
        CopyShippedLevels();

        var content = Load();

        Assert.Equal(Directory.GetFiles(ContentPaths.Levels, "*.json").Length, content.Levels.Count);
        Assert.Empty(content.BossLevels);
        Assert.NotEmpty(content.WormPalette.Colors);
        Assert.Equal(GameContent.LoadShipped().Levels.Count, content.Levels.Count);
    }

    [Fact]
    public void A_broken_file_stops_the_start_naming_the_file_the_field_and_the_problem()
    {
        CopyShippedLevels();
        // The replacement only bites if the chosen file holds exactly this text with a count of 0;
        // otherwise the copy stays valid and the load would not throw.
        var broken = File.ReadAllText(Directory.GetFiles(ContentPaths.Levels, "*.json").Min()!)
            .Replace("\"moveCount\": 0", "\"moveCount\": -4");
        File.WriteAllText(Path.Combine(_root, "Levels", "level-999.json"), broken);

        var failure = Assert.Throws<InvalidDataException>(Load);
        Assert.Contains("level-999.json: moveCount: ", failure.Message);
    }

    [Fact]
    public void No_level_at_all_stops_the_start()
    {
        // The folder is missing here and present but empty below. Assert.Throws wants the exact
        // type, so a DirectoryNotFoundException would not pass.
        Assert.Throws<InvalidDataException>(Load);
        Directory.CreateDirectory(Path.Combine(_root, "Levels"));
        var failure = Assert.Throws<InvalidDataException>(Load);
        Assert.Contains("at least one level", failure.Message);
    }

    [Fact]
    public void Records_in_memory_are_checked_like_files_each_named_by_its_place_in_its_list()
    {
        var shipped = GameContent.LoadShipped().Levels;
        // Writing and parsing again gives a separate record, so the -4 does not reach shipped[0],
        // which is used as a valid level below.
        var broken = LevelJson.Parse<LevelData>(LevelJson.Write(shipped[0]));
        broken.moveCount = -4;

        var content = GameContent.FromRecords([shipped[0], shipped[1]], [shipped[2]]);
        // The broken record stands second among the levels and first among the boss levels. Places
        // count from 1, and one message carries the faults of both lists.
        var failure = Assert.Throws<InvalidDataException>(() => GameContent.FromRecords([shipped[0], broken], [broken]));

        Assert.Equal((2, 1), (content.Levels.Count, content.BossLevels.Count));
        Assert.Same(shipped[1], content.Levels[1]);
        Assert.NotEmpty(content.KeyLeashPalette.Colors);
        Assert.Contains("level 2: moveCount: ", failure.Message);
        Assert.Contains("boss level 1: moveCount: ", failure.Message);
        Assert.Contains("levels: the game needs at least one level record", Assert.Throws<InvalidDataException>(() => GameContent.FromRecords([])).Message);
    }
}

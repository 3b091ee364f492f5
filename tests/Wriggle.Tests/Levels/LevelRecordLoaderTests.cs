/*
 * Checks how LevelRecordLoader turns level and palette JSON into records and faults, from a text,
 * a folder or a palette path. The parse methods get the text together with a file name, which only
 * serves to name faults, so most tests touch no disk. Two kinds of failure are kept apart: JSON
 * that cannot be read leaves no record and a single fault, while a readable level that breaks a
 * rule keeps its record beside the fault. Only the folder test writes files, and it removes them
 * itself.
 */
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Tests.Levels;

public class LevelRecordLoaderTests
{
    /// <summary>
    /// Leaves out several lists on purpose, to show what a missing one becomes. The folder test
    /// replaces the moveCount text literally, so its spacing must stay in step with that call.
    /// </summary>
    private const string ValidLevel = """
        {
          "size": { "x": 4, "y": 1, "z": 5 },
          "moveCount": 6,
          "time": 0.5,
          "wormData": [
            { "indexes": [{ "x": 0, "y": 0, "z": 0 }, { "x": 1, "y": 0, "z": 0 }], "colorIndexes": [1, 2] }
          ],
          "paintedCellData": [{ "index": { "x": 2, "y": 0, "z": 3 }, "colorIndex": 2 }],
          "doorButtonData": [{ "index": { "x": 3, "y": 0, "z": 4 }, "doorCellIndexes": [{ "x": 3, "y": 0, "z": 2 }] }]
        }
        """;

    [Fact]
    public void A_valid_file_gives_its_record_and_no_faults()
    {
        var file = LevelRecordLoader.ParseLevel("level-007.json", ValidLevel);

        Assert.True(file.IsValid);
        var level = file.Record!;
        Assert.Equal(new Vector3Int(4, 1, 5), level.size);
        Assert.Equal(6, level.moveCount);
        // 0.5 has an exact binary form, so comparing without a tolerance is sound.
        Assert.Equal(0.5f, level.time);
        Assert.Equal([new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0)], level.wormData[0].indexes);
        Assert.Equal([1, 2], level.wormData[0].colorIndexes);
        Assert.Equal(new PaintedCellData(new Vector3Int(2, 0, 3), 2), level.paintedCellData[0]);
        Assert.Equal([new Vector3Int(3, 0, 2)], level.doorButtonData[0].doorCellIndexes);
        // Lists missing from the JSON are read as empty, not null, so code using a level can loop
        // over them without a check.
        Assert.Empty(level.wallData);
        Assert.Empty(level.deletedIndexes);
    }

    [Fact]
    public void A_written_level_reads_back_the_same()
    {
        var level = LevelRecordLoader.ParseLevel("a.json", ValidLevel).Record!;

        var again = LevelRecordLoader.ParseLevel("b.json", LevelJson.Write(level)).Record!;

        // Comparing the written texts covers whatever the writer puts out without naming the
        // fields one by one. The next check makes sure that real field names are among them.
        Assert.Equal(LevelJson.Write(level), LevelJson.Write(again));
        Assert.Contains("\"wormData\"", LevelJson.Write(level), StringComparison.Ordinal);
    }

    public static TheoryData<string, string, string, string> BrokenJson => new()
    {
        { "missing comma", "{\n  \"size\": { \"x\": 4, \"y\": 1, \"z\": 5 }\n  \"moveCount\": 3\n}", "(root)", "line 3: '\"' is invalid after a value" },
        { "misspelt field", "{\n  \"moveCont\": 3\n}", "moveCont", "line 2: " },
        { "null list", "{\n  \"size\": { \"x\": 4, \"y\": 1, \"z\": 5 },\n  \"wormData\": null\n}", "wormData", "line 3: " },
        { "position without z", "{\n  \"size\": { \"x\": 4, \"y\": 1 }\n}", "size", "needs all of x, y and z" },
        { "fractional position", "{\n  \"deletedIndexes\": [{ \"x\": 1.5, \"y\": 0, \"z\": 0 }]\n}", "deletedIndexes[0]", "must be a whole number" },
        { "text for a number", "{\n  \"moveCount\": \"ten\"\n}", "moveCount", "line 2: " },
        { "worm without colours", "{\n  \"wormData\": [{ \"indexes\": [] }]\n}", "wormData[0]", "line 2: " },
        { "not an object", "[1, 2]", "(root)", "line 1: " },
    };

    [Theory]
    [MemberData(nameof(BrokenJson))]
    public void Broken_json_is_one_fault_with_the_parsers_place(string why, string json, string path, string problem)
    {
        var file = LevelRecordLoader.ParseLevel("level-009.json", json);

        Assert.Null(file.Record);
        var fault = Assert.Single(file.Faults);
        Assert.True(fault.Path == path && fault.Problem.Contains(problem, StringComparison.Ordinal),
            $"{why}: expected '{path}: …{problem}…', got '{fault}'");
    }

    [Fact]
    public void A_folder_is_read_in_file_name_order_and_every_file_is_reported()
    {
        var folder = Directory.CreateTempSubdirectory("wriggle-levels-");
        try
        {
            // The files are created out of order, so the expected sequence cannot come from the
            // order of creation.
            File.WriteAllText(Path.Combine(folder.FullName, "level-010.json"), ValidLevel);
            File.WriteAllText(Path.Combine(folder.FullName, "level-002.json"), "{ broken");
            // Still well-formed JSON, so the record is there despite the fault. A record that is
            // not null therefore does not prove a valid level; IsValid does.
            File.WriteAllText(Path.Combine(folder.FullName, "level-001.json"), ValidLevel.Replace("\"moveCount\": 6", "\"moveCount\": -6"));
            // Must be missing from the result, not reported as broken, since it is no .json file.
            File.WriteAllText(Path.Combine(folder.FullName, "notes.txt"), "not a level");

            var files = LevelRecordLoader.LoadFolder(folder.FullName);

            Assert.Equal(["level-001.json", "level-002.json", "level-010.json"], files.Select(f => f.FileName));
            Assert.Equal("level-001.json: moveCount: -6 is negative (0 means no limit)", Assert.Single(files[0].Faults).ToString());
            Assert.NotNull(files[0].Record);
            Assert.Null(files[1].Record);
            Assert.True(files[2].IsValid);
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_is_a_clear_error()
    {
        // A missing folder throws, unlike a missing palette file, which comes back as a fault.
        var error = Assert.Throws<DirectoryNotFoundException>(() => LevelRecordLoader.LoadFolder("/no/such/levels"));
        Assert.Contains("/no/such/levels", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Palettes_read_hex_colours_and_report_broken_ones()
    {
        var palette = LevelRecordLoader.ParsePalette("p.json", "{ \"colors\": [\"#808080\", \"#FF000080\"] }");
        Assert.True(palette.IsValid);
        // Eight digits are read as red, green, blue and alpha, so FF 00 00 80 gives 255, 0, 0,
        // 128. Index 3 lies past the two colours and still gives the second one instead of
        // failing.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), palette.Record!.GetColor(3));

        var broken = LevelRecordLoader.ParsePalette("p.json", "{ \"colors\": [\"#12\"] }");
        Assert.Equal("colors[0]", Assert.Single(broken.Faults).Path);

        // With no entry to point at, the fault lies on the list itself; the bad colour above is
        // reported at its place in it.
        var empty = LevelRecordLoader.ParsePalette("p.json", "{ \"colors\": [] }");
        Assert.Equal("colors", Assert.Single(empty.Faults).Path);

        // The fault names only the last part of the path, palette.json, not the folder it was
        // looked for in.
        var missing = LevelRecordLoader.LoadPalette("/no/such/palette.json");
        Assert.Equal("palette.json: (file): the palette file is missing", Assert.Single(missing.Faults).ToString());
    }
}

/*
 * Feeds level text and folder entries that a reader could choke on to LevelRecordLoader, and
 * expects faults instead of exceptions or hangs. The text tests build their JSON by putting one
 * field into the small valid Level through With, then look for faults by path. The folder test
 * fills a temporary folder with links, a pipe, an oversized file and a directory, and reads it in
 * one go. Creating the pipe needs the mkfifo command on the machine.
 */
using System.Diagnostics;
using Wriggle.Game.Levels;

namespace Wriggle.Tests.Levels;

/// <summary>Level files as a careless or hostile folder holds them: each is reported by name and none stops the reading.</summary>
public sealed class HostileLevelFileTests : IDisposable
{
    private const string Cell = "{ \"x\": 0, \"y\": 0, \"z\": 0 }";

    /// <summary>
    /// With swaps a list by a pattern that does not cross line ends, so a list that is to be
    /// replaced must stay on one line here.
    /// </summary>
    private const string Level = """
        {
          "size": { "x": 4, "y": 1, "z": 4 },
          "wormData": [{ "indexes": [{ "x": 0, "y": 0, "z": 0 }, { "x": 1, "y": 0, "z": 0 }], "colorIndexes": [1, 1] }],
          "paintedCellData": [{ "index": { "x": 2, "y": 0, "z": 0 }, "colorIndex": 1 }, { "index": { "x": 3, "y": 0, "z": 0 }, "colorIndex": 1 }]
        }
        """;

    /// <summary>
    /// Generous on purpose: it only has to tell a reading that is blocked for good from a slow
    /// machine.
    /// </summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(1);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-hostile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The level with one more field, or one field replaced.</summary>
    private static string With(string field, string value) =>
        Level.Contains($"\"{field}\"", StringComparison.Ordinal)
            ? System.Text.RegularExpressions.Regex.Replace(Level, $"\"{field}\": \\[.*\\]", $"\"{field}\": {value}")
            : Level.Replace("\"size\"", $"\"{field}\": {value},\n  \"size\"", StringComparison.Ordinal);

    /// <summary>
    /// Holds the field to set, its JSON value and the path the fault must carry. The first rows put
    /// null in place of a whole entry; the later ones put it deeper, so the path must grow with it,
    /// as in wallData[0].indexes[1].
    /// </summary>
    public static TheoryData<string, string, string> NullEntries => new()
    {
        { "wormData", "[null]", "wormData[0]" },
        { "holeData", "[null]", "holeData[0]" },
        { "wallData", "[null]", "wallData[0]" },
        { "keyData", "[null]", "keyData[0]" },
        { "leashData", "[null]", "leashData[0]" },
        { "deletedIndexes", "[null]", "deletedIndexes[0]" },
        { "paintedCellData", "[null]", "paintedCellData[0]" },
        { "doorButtonData", "[null]", "doorButtonData[0]" },
        { "wallData", $"[{{ \"indexes\": [{Cell}, null], \"type\": 0 }}]", "wallData[0].indexes[1]" },
        { "wallData", "[{ \"indexes\": null, \"type\": 0 }]", "wallData[0].indexes" },
        { "wormData", $"[{{ \"indexes\": [{Cell}], \"colorIndexes\": null }}]", "wormData[0].colorIndexes" },
        { "wormData", $"[{{ \"indexes\": [{Cell}], \"colorIndexes\": [null] }}]", "wormData[0].colorIndexes[0]" },
        { "doorButtonData", $"[{{ \"index\": {Cell}, \"doorCellIndexes\": [null] }}]", "doorButtonData[0].doorCellIndexes[0]" },
        { "doorButtonData", "[{ \"index\": null, \"doorCellIndexes\": [] }]", "doorButtonData[0].index" },
        { "keyData", "[{ \"index\": null, \"colorIndex\": 1 }]", "keyData[0].index" },
    };

    [Theory]
    [MemberData(nameof(NullEntries))]
    public void A_null_anywhere_is_a_fault_at_its_field(string field, string value, string path)
    {
        // For wormData, which Level has, With replaces the list; for holeData, which it lacks, the
        // field is inserted before size.
        var file = LevelRecordLoader.ParseLevel("nulls.json", With(field, value));

        Assert.False(file.IsValid);
        // Looks for the expected fault among possibly several, since a replaced list can make
        // other checks fail too.
        Assert.Contains(file.Faults, f => f.File == "nulls.json" && f.Path == path);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MinValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue)]
    public void Cells_at_extreme_coordinates_are_faults_not_overflows(int x, int z)
    {
        // Differences between such numbers do not fit an int: 0 minus int.MinValue wraps back to
        // int.MinValue, and Math.Abs of that throws.
        var far = $"{{ \"x\": {x}, \"y\": {int.MinValue}, \"z\": {z} }}";
        // The cells run far, (0, 0, 3), far. The near cell on the board makes the step from index
        // 0 to index 1 the one reported as not side by side, while index 0 itself is reported as
        // off the board.
        var json = With("wallData", $"[{{ \"indexes\": [{far}, {Cell.Replace("\"z\": 0", "\"z\": 3", StringComparison.Ordinal)}, {far}], \"type\": 0 }}]");

        var file = LevelRecordLoader.ParseLevel("far.json", json);

        Assert.Contains(file.Faults, f => f.Path == "wallData[0].indexes[1]" && f.Problem.Contains("not side by side", StringComparison.Ordinal));
        Assert.Contains(file.Faults, f => f.Path == "wallData[0].indexes[0]" && f.Problem.Contains("not on the board", StringComparison.Ordinal));
    }

    [Fact]
    public void Faults_of_one_file_are_capped_with_a_count_of_the_rest()
    {
        // x runs from 10 to 509 on a board 4 wide, so the 500 different cells are all outside and
        // give one fault apiece.
        var offBoard = string.Join(", ", Enumerable.Range(10, 500).Select(x => $"{{ \"x\": {x}, \"y\": 0, \"z\": 0 }}"));

        var file = LevelRecordLoader.ParseLevel("many.json", With("deletedIndexes", $"[{offBoard}]"));

        // The extra entry is the closing line that counts what was left out, so the kept faults
        // and that number add up to 500.
        Assert.Equal(LevelRecordLoader.MaxFaultsPerFile + 1, file.Faults.Count);
        Assert.Equal($"many.json: (file): and {500 - LevelRecordLoader.MaxFaultsPerFile} more", file.Faults[^1].ToString());
    }

    [Fact]
    public async Task Links_pipes_and_oversized_files_are_reported_and_skipped_unread()
    {
        File.WriteAllText(Path.Combine(_folder, "a-good.json"), Level);
        File.CreateSymbolicLink(Path.Combine(_folder, "b-dangling.json"), Path.Combine(_folder, "gone.json"));
        MakeFifo(Path.Combine(_folder, "c-pipe.json"));
        // One byte over the limit is enough to be refused. SetLength gives the file its size
        // without writing content, and the block closes it before the folder is read.
        using (var big = File.Create(Path.Combine(_folder, "d-huge.json")))
        {
            big.SetLength(RecordFileReader.MaxBytes + 1);
        }

        File.CreateSymbolicLink(Path.Combine(_folder, "e-linked.json"), Path.Combine(_folder, "a-good.json"));
        // A directory is left out of the result altogether, even with a matching name, whereas the
        // pipe and the broken link are reported.
        Directory.CreateDirectory(Path.Combine(_folder, "f-folder.json"));

        // A pipe opened for reading waits for a writer for ever, so a reading that returns never opened it.
        var reading = Task.Run(() => LevelRecordLoader.LoadFolder(_folder));
        // WaitAsync gives up waiting with a TimeoutException, so a blocked read fails this test
        // instead of stalling the whole run.
        var files = (await reading.WaitAsync(HangLimit)).ToDictionary(f => f.FileName);

        Assert.True(files["a-good.json"].IsValid);
        Assert.True(files["e-linked.json"].IsValid);
        Assert.Contains("does not exist", Fault(files["b-dangling.json"]), StringComparison.Ordinal);
        Assert.Contains("not a regular file", Fault(files["c-pipe.json"]), StringComparison.Ordinal);
        Assert.Contains("over the limit", Fault(files["d-huge.json"]), StringComparison.Ordinal);
        Assert.DoesNotContain("f-folder.json", files.Keys);
    }

    /// <summary>
    /// Holds for entries refused before parsing: there is no record, and the only fault concerns
    /// the file as a whole, not a field.
    /// </summary>
    private static string Fault(RecordFile<LevelData> file)
    {
        Assert.Null(file.Record);
        var fault = Assert.Single(file.Faults);
        Assert.Equal("(file)", fault.Path);
        return fault.ToString();
    }

    private static void MakeFifo(string path)
    {
        // The path is passed as a separate argument, so spaces in the temporary folder's name need
        // no quoting.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Stops here if no pipe was made, as the later assertions would then say nothing about
        // pipes.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}

/*
 * Checks the level validator by breaking a small valid level in one way at a time and expecting a
 * single fault with the right field path and wording. BrokenLevels supplies the changes, and
 * helpers build the crowded boards that pass the limits of 64. A second group loads the shipped
 * content and measures how far apart the worm colours of each level stay under simulated colour
 * vision, using Distance from ColourVisionSimulation. The last test checks that measure itself,
 * since the shipped-colour test is only as good as its distances.
 */
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using static Wriggle.Tests.Levels.ColourVisionSimulation;

namespace Wriggle.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// Builds a cell on the floor layer, y = 0. A case that needs another layer has to construct
    /// its Vector3Int directly.
    /// </summary>
    private static Vector3Int C(int x, int z) => new(x, 0, z);

    /// <summary>A valid 4 x 4 level: one two-part worm and its painted target; each case breaks one thing.</summary>
    private static LevelData TinyLevel() => new()
    {
        size = new Vector3Int(4, 1, 4),
        wormData = [new WormData([C(0, 0), C(1, 0)], [1, 1])],
        paintedCellData = [new PaintedCellData(C(2, 0), 1), new PaintedCellData(C(3, 0), 1)],
    };

    /// <summary>
    /// The baseline for the broken cases: a fault in the tiny level itself would turn up in them as
    /// well and fail their check for a single fault.
    /// </summary>
    [Fact]
    public void The_tiny_level_is_valid() => Assert.Empty(LevelValidator.Validate("tiny.json", TinyLevel()));

    /// <summary>
    /// Each row holds a name for the failure message, the change to make, the expected field path
    /// and a piece of the expected problem text. A change must cause exactly one fault, so some
    /// rows also tidy up: the board narrowed to 2 clears the paint at x = 2 and 3, which would
    /// otherwise lie off the board. When two entries clash, the path names the later one and the
    /// text names the earlier. New rows can use cells such as (2, 2), which the tiny level's worm
    /// and paint leave free.
    /// </summary>
    public static TheoryData<string, Action<LevelData>, string, string> BrokenLevels => new()
    {
        { "too narrow", l => { l.size = new Vector3Int(2, 1, 5); l.paintedCellData.Clear(); }, "size", "2 x 5 is outside 3 x 3 to 10 x 12" },
        { "too wide", l => l.size = new Vector3Int(11, 1, 5), "size", "11 x 5 is outside" },
        { "too deep", l => l.size = new Vector3Int(4, 1, 13), "size", "4 x 13 is outside" },
        { "negative moves", l => l.moveCount = -1, "moveCount", "-1 is negative" },
        { "negative time", l => l.time = -0.5f, "time", "not a time in minutes" },
        { "no worms", l => l.wormData.Clear(), "wormData", "at least one worm" },
        { "worm off the side", l => l.wormData[0] = new WormData([C(3, 0), C(4, 0)], [1, 1]), "wormData[0].indexes[1]", "(4, 0, 0) is not on the board" },
        { "worm off the floor layer", l => l.wormData[0] = new WormData([C(0, 0), new Vector3Int(0, 1, 0)], [1, 1]), "wormData[0].indexes[1]", "is not on the board" },
        { "one-part worm", l => l.wormData[0] = new WormData([C(0, 0)], [1]), "wormData[0].indexes", "at least two parts, this one has 1" },
        { "too few colours", l => l.wormData[0] = new WormData([C(0, 0), C(1, 0)], [1]), "wormData[0].colorIndexes", "1 colour indexes for 2 parts" },
        { "gap in a worm", l => l.wormData[0] = new WormData([C(0, 0), C(2, 0)], [1, 1]), "wormData[0].indexes[1]", "not side by side" },
        { "diagonal worm", l => l.wormData[0] = new WormData([C(0, 0), C(1, 1)], [1, 1]), "wormData[0].indexes[1]", "not side by side" },
        { "worm over itself", l => l.wormData[0] = new WormData([C(0, 0), C(1, 0), C(0, 0)], [1, 1, 1]), "wormData[0].indexes[2]", "already taken by wormData[0].indexes[0]" },
        { "negative worm colour", l => l.wormData[0] = new WormData([C(0, 0), C(1, 0)], [1, -2]), "wormData[0].colorIndexes[1]", "colour index -2 is negative" },
        { "two worms on a cell", l => l.wormData.Add(new WormData([C(1, 0), C(1, 1)], [2, 2])), "wormData[1].indexes[0]", "already taken by wormData[0].indexes[1]" },
        { "wall on a worm", l => l.wallData.Add(new WallData([C(0, 1), C(0, 0)], 0)), "wallData[0].indexes[1]", "already taken by wormData[0].indexes[0]" },
        { "two walls on a cell", l => l.wallData.AddRange([new WallData([C(0, 2)], 0), new WallData([C(0, 3), C(0, 2)], 0)]), "wallData[1].indexes[1]", "already taken by wallData[0].indexes[0]" },
        { "empty wall", l => l.wallData.Add(new WallData([], 0)), "wallData[0].indexes", "at least one cell" },
        { "deleted twice", l => l.deletedIndexes.AddRange([C(3, 3), C(3, 3)]), "deletedIndexes[1]", "listed twice (also deletedIndexes[0])" },
        { "deleted off the board", l => l.deletedIndexes.Add(C(-1, 3)), "deletedIndexes[0]", "is not on the board" },
        { "worm on a deleted cell", l => l.deletedIndexes.Add(C(0, 0)), "wormData[0].indexes[0]", "is a deleted cell (deletedIndexes[0])" },
        { "painted deleted cell", l => l.deletedIndexes.Add(C(3, 0)), "paintedCellData[1].index", "is a deleted cell" },
        { "painted twice", l => l.paintedCellData.Add(new PaintedCellData(C(2, 0), 2)), "paintedCellData[2].index", "already holds a painted cell (paintedCellData[0].index)" },
        { "negative paint", l => l.paintedCellData.Add(new PaintedCellData(C(2, 2), -1)), "paintedCellData[2].colorIndex", "is negative" },
        { "key on a deleted cell", l => { l.deletedIndexes.Add(C(2, 2)); l.keyData.Add(new KeyData(C(2, 2), 1)); }, "keyData[0].index", "is a deleted cell" },
        { "key on a wall", l => { l.wallData.Add(new WallData([C(2, 2)], 0)); l.keyData.Add(new KeyData(C(2, 2), 1)); }, "keyData[0].index", "is a wall cell (wallData[0].indexes[0])" },
        { "two keys on a cell", l => l.keyData.AddRange([new KeyData(C(2, 2), 1), new KeyData(C(2, 2), 2)]), "keyData[1].index", "already holds a key" },
        { "negative key colour", l => l.keyData.Add(new KeyData(C(2, 2), -1)), "keyData[0].colorIndex", "is negative" },
        { "leash beside the worm", l => l.leashData.Add(new LeashData(C(0, 1), 1)), "leashData[0].index", "is not on a worm" },
        { "negative leash colour", l => l.leashData.Add(new LeashData(C(0, 0), -3)), "leashData[0].colorIndex", "is negative" },
        { "door on a deleted cell", l => { l.deletedIndexes.Add(C(3, 3)); l.doorButtonData.Add(new DoorButtonData(C(2, 2), [C(3, 3)])); }, "doorButtonData[0].doorCellIndexes[0]", "is a deleted cell" },
        { "door off the board", l => l.doorButtonData.Add(new DoorButtonData(C(2, 2), [C(2, 4)])), "doorButtonData[0].doorCellIndexes[0]", "is not on the board" },
        { "door on its own button", l => l.doorButtonData.Add(new DoorButtonData(C(2, 2), [C(2, 2)])), "doorButtonData[0].doorCellIndexes[0]", "the button's own cell" },
        { "button on a wall", l => { l.wallData.Add(new WallData([C(2, 2)], 0)); l.doorButtonData.Add(new DoorButtonData(C(2, 2), [C(3, 3)])); }, "doorButtonData[0].index", "is a wall cell" },
        { "two buttons on a cell", l => l.doorButtonData.AddRange([new DoorButtonData(C(2, 2), [C(3, 3)]), new DoorButtonData(C(2, 2), [C(3, 2)])]), "doorButtonData[1].index", "already holds a door button" },
        { "hole off the board", l => l.holeData.Add(new HoleData(C(9, 9), 1)), "holeData[0].index", "is not on the board" },
        { "more door cells than the rules hold", l => { l.size = new Vector3Int(10, 1, 12); l.doorButtonData.AddRange(ManyDoors()); }, "doorButtonData", "open 65 different door cells; a level may have at most 64" },
        { "more keys than the rules hold", l => { l.size = new Vector3Int(10, 1, 12); l.keyData.AddRange(FreeCells().Take(65).Select(static c => new KeyData(c, 1))); }, "keyData", "65 keys; a level may have at most 64" },
        { "leashes in more colours than the rules hold", l => ManyLeashColors(l), "leashData", "leashes in 65 different colours; a level may have at most 64" },
    };

    /// <summary>The cells of a 10 x 12 board off the tiny level's worm and paint (rows 1 to 11).</summary>
    private static IEnumerable<Vector3Int> FreeCells() =>
        Enumerable.Range(1, 11).SelectMany(static z => Enumerable.Range(0, 10).Select(x => C(x, z)));

    /// <summary>Two buttons whose doors, one shared, make 65 door cells in all.</summary>
    private static DoorButtonData[] ManyDoors()
    {
        // Skipping the first free cell, (0, 1), keeps the doors off the first button, since a door
        // on its own button is a separate fault. The second button stands on (3, 0), in row 0,
        // which FreeCells leaves out.
        var doors = FreeCells().Skip(1).Take(65).ToArray();
        // The slices overlap at position 39: 40 and 26 cells are listed, 66 in all, but 65 are
        // different. The expected count of 65 therefore shows that a shared door counts once.
        return [new DoorButtonData(C(0, 1), doors[..40]), new DoorButtonData(C(3, 0), doors[39..])];
    }

    /// <summary>A worm of 65 parts along rows 1 to 11 with a leash of its own colour on every part.</summary>
    private static void ManyLeashColors(LevelData level)
    {
        // The tiny board has only 16 cells, too few for a worm of 65 parts.
        level.size = new Vector3Int(10, 1, 12);
        // Odd rows run left to right and even rows right to left, so row 1 ends at (9, 1) and row
        // 2 begins at (9, 2), side by side. Running each row in the same direction would leave
        // gaps and add faults. Seven rows give 70 cells, and the first 65 end at (4, 7).
        var snake = Enumerable.Range(1, 7).SelectMany(static z => Enumerable.Range(0, 10).Select(x => C(z % 2 == 1 ? x : 9 - x, z))).Take(65).ToArray();
        // The parts share one colour, so only the leashes bring in many colours.
        level.wormData.Add(new WormData(snake, [.. snake.Select(static _ => 1)]));
        // The position serves as the leash colour, giving 0 to 64: 65 different values, none of
        // them negative.
        level.leashData.AddRange(snake.Select(static (c, i) => new LeashData(c, i)));
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_fault_is_reported_once_with_its_field_path(string why, Action<LevelData> breakIt, string path, string problem)
    {
        // The change is made in place, so each case needs a level of its own.
        var level = TinyLevel();
        breakIt(level);

        // Single also fails when a change sets off a second fault, which keeps the rows down to
        // one cause each.
        var fault = Assert.Single(LevelValidator.Validate("broken.json", level));

        // Path and text are tested in one assertion so that a failure can show the case name and
        // the whole fault.
        Assert.True(fault.Path == path && fault.Problem.Contains(problem, StringComparison.Ordinal),
            $"{why}: expected '{path}: …{problem}…', got '{fault}'");
        // Fixes the printed form as file name, path and problem, separated by colons.
        Assert.StartsWith($"broken.json: {path}: ", fault.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_fault_of_a_level_is_reported_not_just_the_first()
    {
        var level = TinyLevel();
        level.moveCount = -5;
        // One worm carries two faults, too few parts and a negative colour. It has one colour for
        // its one part, so the rule that the counts agree adds no third.
        level.wormData.Add(new WormData([C(3, 3)], [-1]));
        level.leashData.Add(new LeashData(C(2, 3), 1));

        var paths = LevelValidator.Validate("many.json", level).Select(f => f.Path);

        // The sequences are compared in order, so this also fixes the order of the report: the
        // level's own numbers, then worms, then leashes.
        Assert.Equal(["moveCount", "wormData[1].indexes", "wormData[1].colorIndexes[0]", "leashData[0].index"], paths);
    }

    /// <summary>
    /// A palette has its own entry point, separate from the level checks, and reports its faults in
    /// the same printed form.
    /// </summary>
    [Fact]
    public void An_empty_palette_is_a_fault()
    {
        var fault = Assert.Single(LevelValidator.ValidatePalette("p.json", new ColorPaletteData()));
        Assert.Equal("p.json: colors: a palette needs at least one colour", fault.ToString());
    }

    /// <summary>The least distance, under each simulated deficiency, that tells two worm colours apart at a glance.</summary>
    private const double DistinctColours = 15;

    [Fact]
    public void Every_pair_of_worm_colours_a_shipped_level_uses_stays_apart_for_colour_blind_players()
    {
        var content = GameContent.LoadShipped();
        // Levels are numbered from 1 in the failure message, with the boss levels counted
        // separately.
        var levels = content.Levels.Select((l, i) => ($"level {i + 1}", l)).Concat(content.BossLevels.Select((l, i) => ($"boss level {i + 1}", l)));
        var checkedPairs = 0;
        foreach (var (name, level) in levels)
        {
            // Only colours used together in one level are compared; two that are too close may
            // both exist in the palette if no level combines them.
            var colours = level.wormData.SelectMany(w => w.colorIndexes).Distinct().Order().ToArray();
            // Skipping past the current position yields each pair once and no colour with itself:
            // 1, 2, 4 gives (1, 2), (1, 4) and (2, 4). A level with one colour yields nothing.
            foreach (var (a, b) in colours.SelectMany((a, i) => colours.Skip(i + 1).Select(b => (a, b))))
            {
                // Normal vision is one of the values, so a pair must also be distinct without any
                // deficiency.
                foreach (var vision in Enum.GetValues<Vision>())
                {
                    var distance = Distance(content.WormPalette.GetColor(a), content.WormPalette.GetColor(b), vision);
                    Assert.True(distance >= DistinctColours, $"{name}: colours {a} and {b} are {distance:0.0} apart under {vision}");
                    checkedPairs++;
                }
            }
        }

        // Without this the test would pass having compared nothing, for example if no levels were
        // loaded.
        Assert.True(checkedPairs > 0);
    }

    /// <summary>
    /// A measure that gave large distances everywhere would let the shipped colours pass unchecked.
    /// This red and green must be more than 45 apart in normal vision yet under 15 for
    /// deuteranopia, and a colour must be at distance 0 from itself.
    /// </summary>
    [Fact]
    public void The_colour_vision_check_tells_pairs_that_only_normal_vision_separates()
    {
        var red = new Color(0.8f, 0.2f, 0.2f);
        var green = new Color(0.4f, 0.55f, 0.1f);

        Assert.True(Distance(red, green, Vision.Normal) > 3 * DistinctColours);
        Assert.True(Distance(red, green, Vision.Deuteranopia) < DistinctColours);
        Assert.Equal(0, Distance(green, green, Vision.Tritanopia), 6);
    }
}

/*
 * Builds small levels that each bring in one mechanic and plays them in the game scene, checking
 * which caption shows, when it goes and that it does not return. With adds the mechanic to the
 * board from Plain, and Game puts the level at index 2, behind the two drag tutorial slots. What
 * has been shown is kept in the settings store, so a test can write to the store beforehand to
 * make a hint count as seen. The last test compares how the camera frames the board with and
 * without a caption.
 */
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Storage;
using Wriggle.Game.Cameras;
using Wriggle.Game.Levels;
using Wriggle.Game.Tutorials;
using Wriggle.Game.Worms;
using Wriggle.Testing;
using Wriggle.Tests.Solver;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Tutorials;

/// <summary>The one-line captions a player sees the first time a level has walls, a key and leash, a move limit or a timer.</summary>
public sealed class FirstTimeHintsTests
{
    /// <summary>
    /// Worm 0 has its head on (2,1). The cells (2,0) and (3,0) stay free in each variant built on
    /// this board, so a test can make one or two moves.
    /// </summary>
    private static LevelBuilder Plain() =>
        new LevelBuilder(6, 4).Worm(1, (0, 1), (1, 1), (2, 1)).Worm(2, (0, 3), (1, 3)).Paint(1, (5, 0));

    /// <summary>
    /// Pairs a mechanic's key with its caption. The key selects the level in With and is also what
    /// FirstTimeHints.IsShown is asked about, so the two must agree.
    /// </summary>
    public static TheoryData<string, string> Mechanics => new()
    {
        { "walls", "Walls block worms" },
        { "keys", "Reach the key to free the leashed worm" },
        { "moves", "Finish within the moves" },
        { "time", "Beat the clock" },
    };

    private static LevelData With(string mechanic)
    {
        var level = Plain();
        var data = mechanic switch
        {
            "walls" => level.Wall((4, 2), (4, 3)).Build(),
            "keys" => level.Leash(3, (1, 3)).Key(3, (4, 3)).Build(),
            _ => level.Build(),
        };
        // Both limits are set for each mechanic, with 0 for the ones not asked for, so that only
        // one caption is due.
        data.moveCount = mechanic == "moves" ? 30 : 0;
        data.time = mechanic == "time" ? 3f : 0f;
        return data;
    }

    /// <summary>The game scene on levels past the drag tutorials, with the tutorials (and so the captions) on.</summary>
    private static GameSceneHarness Game(MemorySettingsStore store, LevelData level) =>
        new(new GameSceneSetup { Width = 540, Height = 1170, Store = store }.WithLevels([level, level, level, level]).AtLevel(2));

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void Each_mechanic_shows_its_caption_until_the_first_move_once_and_never_again_after_a_restart(string mechanic, string caption)
    {
        var store = new MemorySettingsStore();
        using var game = Game(store, With(mechanic));
        var hints = game.Resolve<FirstTimeHints>();
        var tutorial = game.Resolve<TutorialService>();

        game.Host.StepSeconds(0.6f);
        Assert.Equal(caption, hints.Showing);
        Assert.Equal(caption, tutorial.tutorialText.Text);
        Assert.True(tutorial.tutorialText.GameObject.ActiveInHierarchy);
        // The hint is already recorded while its caption is still up, before any move is made.
        Assert.True(FirstTimeHints.IsShown(mechanic));

        var worms = new WormGame(game);
        // One step from (2,1) to (2,0) is enough to dismiss the caption.
        worms.Drag(0, head: true, (2, 0));
        game.Host.StepSeconds(0.6f);
        Assert.Null(game.Resolve<FirstTimeHints>().Showing);
        Assert.False(tutorial.tutorialText.GameObject.ActiveInHierarchy);

        BaseGameManager.ReloadScene();
        game.Host.Step();
        game.Host.StepSeconds(0.6f);
        // Resolves the service again after the reload, so that the check reads the reloaded scene
        // and not the earlier object.
        Assert.Null(game.Resolve<FirstTimeHints>().Showing);
        Assert.False(game.Resolve<TutorialService>().tutorialText.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_with_two_new_mechanics_shows_their_captions_one_after_the_other_move_by_move()
    {
        var level = With("walls");
        // Adds a move limit to the walls level, so two captions are due at once.
        level.moveCount = 30;
        using var game = Game(new MemorySettingsStore(), level);
        var hints = game.Resolve<FirstTimeHints>();
        var worms = new WormGame(game);

        game.Host.Step();
        Assert.Equal("Walls block worms", hints.Showing);
        worms.Drag(0, head: true, (2, 0));
        // The first move replaces the walls caption with the next one, and the second move leaves
        // none.
        Assert.Equal("Finish within the moves", hints.Showing);
        worms.Drag(0, head: true, (3, 0));
        Assert.Null(hints.Showing);
    }

    [Fact]
    public void A_level_without_a_caption_frames_its_board_larger_than_one_with_a_caption()
    {
        using var captioned = Game(new MemorySettingsStore(), With("walls"));
        var withCaption = BoardHeightOnScreen(captioned);
        Assert.True(captioned.Resolve<CameraController>().LeavesRoomForCaption);

        var store = new MemorySettingsStore();
        // Writes the walls hint as already shown before the scene starts. Both games play the same
        // level at the same size, so the caption is the only difference between them.
        store.SetInt(InventoryItem.KeyFor(typeof(FirstTimeHintItem), "walls"), 1);
        using var plain = Game(store, With("walls"));
        Assert.False(plain.Resolve<CameraController>().LeavesRoomForCaption);

        // Asks for at least 5 percent more height, so that rounding alone cannot pass the test.
        Assert.True(BoardHeightOnScreen(plain) > withCaption * 1.05f, $"{BoardHeightOnScreen(plain)} against {withCaption}");
    }

    /// <summary>How many pixels the board's cell centres span from the nearest row to the farthest.</summary>
    private static float BoardHeightOnScreen(GameSceneHarness game)
    {
        var camera = game.Resolve<CameraController>();
        // Projects the positions through the live camera, so the result reflects the framing
        // chosen for this game.
        var ys = camera.GetPositionList().Select(p => camera.mainCamera.WorldToScreenPoint(p).Y).ToList();
        return ys.Max() - ys.Min();
    }
}

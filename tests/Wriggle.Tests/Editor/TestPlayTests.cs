/*
 * Plays a drawing from the editor in the real game scene and checks that the editor returns as it
 * was left. A test opens a copied level, records what must survive, starts the play by button, key
 * or call, and runs a few frames for the scene change. It then ends the play by a win, a failure
 * or the back button, or tries to close the window during it. The game's services are resolved
 * from GameContainer and exist while that scene runs, whereas the same harness is used before,
 * during and after the play.
 */
using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Utilities;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Save;
using Wriggle.Engine.Input;
using Wriggle.Engine.Platform;
using Wriggle.Game.Core;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>Test play: the drawing played in the game scene, and the way back to the editor as it was.</summary>
public sealed class TestPlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-play-").FullName;
    /// <summary>
    /// Held for the whole life of the test instance and released in Dispose, before the folder is
    /// deleted.
    /// </summary>
    private readonly RemoteScope _remote = new();

    /// <summary>
    /// The shipped level is copied under another name, so the tests open and change a file of their
    /// own and leave the content folder alone.
    /// </summary>
    public TestPlayTests() => File.Copy(Path.Combine(ContentPaths.Levels, "level-024.json"), Path.Combine(_folder, "doors.json"));

    public void Dispose()
    {
        _remote.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>An editor on a shipped level with a limit typed in, panned, in Key mode, over a store holding a player's progress.</summary>
    private EditorSceneHarness EditorWithPlayer()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        var owner = StorageNames.Of<PlayerInventory>();
        // Stored under the keys the game's own inventory uses for the player, so a test play that
        // saved its result as real progress would change these values.
        editor.Store.SetInt(InventoryItem.KeyFor(typeof(LevelItem), owner), 7);
        editor.Store.SetInt(InventoryItem.KeyFor(typeof(CoinItem), owner), 250);
        editor.Open.Open("doors");
        editor.Type(editor.Save.moveInput, "60");
        // Pans the camera away from its opening position; otherwise an editor that merely reset
        // its view would pass as restored.
        editor.HoldKey(KeyCode.D);
        editor.Host.Step(10);
        editor.LetGoKey(KeyCode.D);
        editor.SetMode(EditorDrawMode.Key);
        // Picks the first empty cell past index 12 on both axes, since a click on an occupied one
        // need not add a key. The added key is both the unsaved change and the latest step in the
        // undo history.
        var free = editor.Grid.Squares.Select(static s => s.Cell).First(static c => c.IsEmpty() && c.Index.X > 12 && c.Index.Z > 12);
        editor.Click(free.Index.X, free.Index.Z);
        return editor;
    }

    /// <summary>
    /// Lists the store as key=value pairs in ordinal key order, so two texts are equal when the
    /// contents are, whatever order the store returns its keys in.
    /// </summary>
    private static string Stored(EditorSceneHarness editor) =>
        string.Join(";", editor.Store.Keys.Order(StringComparer.Ordinal).Select(k => $"{k}={editor.Store.GetInt(k)}"));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_test_play_won_or_failed_leaves_the_players_store_alone_and_returns_to_the_same_editor(bool win)
    {
        var editor = EditorWithPlayer();
        // From here to the click everything that must survive is recorded, because afterwards
        // there is nothing left to compare with.
        var stored = Stored(editor);
        var drawing = LevelJson.Write(editor.History.Snapshot().Drawing);
        // Builds the record the save form would make, without writing a file; the game is expected
        // to receive the same one.
        Assert.True(editor.Save.TryBuild(out var played, out _));
        var camera = (editor.Camera.Transform.Position, editor.Camera.OrthographicSize);
        var analytics = KeloAnalytics.Sdk;

        editor.ClickControl(editor.TestPlay.playButton);
        editor.Host.Step(2);

        var game = ContainerManager.Get<GameContainer>();
        var manager = game.Resolve<GameManager>();
        Assert.True(manager.CurrentLevel!.IsTestLevel);
        Assert.Equal(60, manager.CurrentLevel.MoveCount);
        // Compared as JSON text, so the contents decide and not whether both sides are the same
        // object.
        Assert.Equal(LevelJson.Write(played), LevelJson.Write(manager.CurrentLevel.Data));
        Assert.Equal("TEST PLAY", game.Resolve<UIService>().InGame.levelText!.Text);
        var ui = game.Resolve<UIService>();
        if (win)
        {
            manager.Win();
            // The win screen gets 240 frames before its button is used. In a test play that button
            // leads back to the editor instead of on to another level.
            editor.Host.Step(240);
            ui.Win.NextLevelClicked();
        }
        else
        {
            // The reason is set before Fail is called, and the retry button too ends the test play
            // rather than starting the level again.
            manager.SetFailType(FailTypes.OutOfMoves);
            manager.Fail();
            editor.Host.Step(60);
            ui.Fail.RetryClicked();
        }

        editor.Host.Step(3);
        Assert.Equal(Scenes.GameScenes.LevelEditor, editor.Host.Scenes.ActiveScene.Name);
        Assert.Equal(stored, Stored(editor));
        // The very same analytics object must be in place again, not an equal one.
        Assert.Same(analytics, KeloAnalytics.Sdk);
        Assert.Equal(drawing, LevelJson.Write(editor.History.Snapshot().Drawing));
        Assert.Equal(EditorDrawMode.Key, editor.Drawers.Mode);
        Assert.Equal(camera, (editor.Camera.Transform.Position, editor.Camera.OrthographicSize));
        Assert.Equal(("doors", "60"), (editor.Save.saveNameInput.Text, editor.Save.moveInput.Text));
        Assert.True(editor.Save.HasUnsavedChanges);

        // The undo history came back too: the key clicked in before the play is the step to undo.
        editor.Shortcut(KeyCode.Z);
        // The played record includes the key clicked in beforehand, so undoing that click leaves
        // one key fewer.
        Assert.Equal(played.keyData.Count - 1, editor.Drawers.KeyDrawer.KeyList.Count);
    }

    [Fact]
    public void Back_returns_from_a_test_play_and_a_drawing_the_level_check_refuses_is_not_played()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.SetMode(EditorDrawMode.Key);
        // A key without a worm fails the level check, so F5 must leave the editor scene active and
        // show the reason in the save form's message line.
        editor.Click(3, 3);
        editor.Host.Input.KeyDown(KeyCode.F5);
        editor.Host.Step();
        editor.Host.Input.KeyUp(KeyCode.F5);
        editor.Host.Step();
        Assert.Equal(Scenes.GameScenes.LevelEditor, editor.Host.Scenes.ActiveScene.Name);
        Assert.StartsWith("Not played. Worm: a level needs at least one worm", editor.Save.messageText.Text, StringComparison.Ordinal);

        editor.Open.Open("doors");
        editor.TestPlay.Play();
        editor.Host.Step(2);
        Assert.Equal(Scenes.GameScenes.Game, editor.Host.Scenes.ActiveScene.Name);
        // The button is looked up by name in the running game scene; Single makes the test fail if
        // it is missing or appears twice.
        var back = ContainerManager.Get<GameContainer>().GameObject.Scene!.FindObjectsOfType<Engine.UI.Button>()
            .Single(static b => b.GameObject.Name == "BackToEditor");
        editor.ClickControl(back);
        editor.Host.Step(2);

        Assert.Equal(Scenes.GameScenes.LevelEditor, editor.Host.Scenes.ActiveScene.Name);
        Assert.Equal("doors", editor.Save.saveNameInput.Text);
    }

    [Fact]
    public void Closing_the_window_in_a_test_play_of_unsaved_changes_asks_the_editors_question_and_staying_keeps_the_drawing()
    {
        var editor = EditorWithPlayer();
        var drawing = LevelJson.Write(editor.History.Snapshot().Drawing);
        editor.ClickControl(editor.TestPlay.playButton);
        editor.Host.Step(2);
        Assert.Equal(Scenes.GameScenes.Game, editor.Host.Scenes.ActiveScene.Name);

        // The game scene is active, yet the unsaved drawing behind it still holds the window open.
        Assert.False(Application.MayQuit());
        // This question lives in the game scene and is a different object from
        // editor.Save.question, so it has to be searched for after the scene change.
        var question = ContainerManager.Get<GameContainer>().GameObject.Scene!.FindObjectsOfType<EditorQuestion>().Single();
        Assert.True(question.IsOpen);
        Assert.Equal("The drawing has unsaved changes. Quit and lose them?", question.Text);
        editor.ClickControl(question.noButton);
        editor.Host.Step(2);
        Assert.False(question.IsOpen);
        Assert.False(Application.IsQuitRequested);
        // Answering No closes the question and nothing else: the test play goes on and can still
        // be won below.
        Assert.Equal(Scenes.GameScenes.Game, editor.Host.Scenes.ActiveScene.Name);

        ContainerManager.Get<GameContainer>().Resolve<GameManager>().Win();
        editor.Host.Step(240);
        ContainerManager.Get<GameContainer>().Resolve<UIService>().Win.NextLevelClicked();
        editor.Host.Step(3);
        Assert.Equal(Scenes.GameScenes.LevelEditor, editor.Host.Scenes.ActiveScene.Name);
        Assert.Equal(drawing, LevelJson.Write(editor.History.Snapshot().Drawing));
        // The play neither saves the drawing nor clears its mark, so the changes are still waiting
        // to be saved.
        Assert.True(editor.Save.HasUnsavedChanges);
    }

    [Fact]
    public void Closing_the_window_in_a_test_play_of_a_saved_drawing_goes_through_without_a_question()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        // Opening a level and changing nothing leaves no unsaved changes, which is why closing
        // needs no answer.
        editor.Open.Open("doors");
        editor.TestPlay.Play();
        editor.Host.Step(2);
        Assert.Equal(Scenes.GameScenes.Game, editor.Host.Scenes.ActiveScene.Name);

        Assert.True(Application.MayQuit());
        // Inactive objects are included because a question that was never opened may be inactive,
        // and Single would throw if the search passed over it.
        Assert.False(ContainerManager.Get<GameContainer>().GameObject.Scene!.FindObjectsOfType<EditorQuestion>(includeInactive: true).Single().IsOpen);
    }
}

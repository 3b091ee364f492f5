/*
 * Creates the editor's file services and connects them to the controls collected in an EditorForm.
 * Each method puts one service on an object of its own under the given container, copies
 * references from the form into its fields and returns it. The form therefore has to be built
 * first, but the methods do not depend on each other and can be called in any order. No clicks are
 * attached here; the services receive the buttons and do that themselves.
 */
using Wriggle.Editor.Checker;
using Wriggle.Editor.Opening;
using Wriggle.Editor.Save;
using Wriggle.Editor.TestPlay;
using Wriggle.Editor.Verdict;
using Wriggle.Engine.Core;

namespace Wriggle.Scenes.Editor;

/// <summary>The file column's services: the save form, the key and leash checker, the Open list, the verdict and the test play, each wired to its controls.</summary>
public static class EditorFileParts
{
    /// <summary>
    /// Gives the save service its three inputs, a problem label for each, the notices, the unsaved
    /// mark and the question popup. The levels folder is passed through as it is, without checking
    /// that it exists.
    /// </summary>
    public static LevelEditorSave AddSave(Transform container, EditorForm form, string levelsFolder)
    {
        var save = Add<LevelEditorSave>(container);
        save.saveNameInput = form.Name;
        save.timeInput = form.Minutes;
        save.moveInput = form.Moves;
        // This field takes the notice's transform, whereas the message below is passed as a label.
        save.saveSuccessfulText = form.SavedNotice.Transform;
        save.saveButton = form.Save;
        save.nameProblem = form.NameProblem;
        save.timeProblem = form.MinutesProblem;
        save.moveProblem = form.MovesProblem;
        save.messageText = form.Message;
        save.unsavedMark = form.UnsavedMark;
        save.question = form.Question;
        save.levelsFolder = levelsFolder;
        return save;
    }

    /// <summary>
    /// The form's error line is inactive when the checker receives it, so it stays unseen until it
    /// is activated.
    /// </summary>
    public static LevelEditorErrorChecker AddChecker(Transform container, EditorForm form)
    {
        var checker = Add<LevelEditorErrorChecker>(container);
        checker.errorText = form.ErrorLine;
        return checker;
    }

    /// <summary>
    /// Unpacks the nested OpenList record: the popup's root, the rows' holder, the row template and
    /// the close button.
    /// </summary>
    public static LevelEditorOpen AddOpen(Transform container, EditorForm form)
    {
        var open = Add<LevelEditorOpen>(container);
        open.openButton = form.Open;
        open.listPanel = form.OpenList.Panel;
        open.listContent = form.OpenList.Content;
        open.rowTemplate = form.OpenList.RowTemplate;
        open.closeButton = form.OpenList.Close;
        // The distance from one row to the next, not the height of the row button. The form
        // builder makes it 56 and the button 50, which leaves 6 between rows.
        open.rowHeight = form.OpenList.RowHeight;
        return open;
    }

    public static LevelEditorVerdict AddVerdict(Transform container, EditorForm form)
    {
        var verdict = Add<LevelEditorVerdict>(container);
        verdict.checkButton = form.Check;
        verdict.verdictText = form.Verdict;
        return verdict;
    }

    /// <summary>
    /// Besides its button, the service needs only the scene to play in, taken from GameScenes so
    /// that the name is kept in one place.
    /// </summary>
    public static LevelEditorTestPlay AddTestPlay(Transform container, EditorForm form)
    {
        var testPlay = Add<LevelEditorTestPlay>(container);
        testPlay.playButton = form.Play;
        testPlay.gameScene = GameScenes.Game;
        return testPlay;
    }

    /// <summary>A service on an object of its own under the container.</summary>
    public static T Add<T>(Transform parent) where T : Behaviour, new() =>
        new GameObject(typeof(T).Name, parent).AddComponent<T>();
}

using Wriggle.Codebase.Containers;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Files;
using Wriggle.Editor.Grid;
using Wriggle.Editor.Records;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.Save;

/// <summary>
/// The save form: the level's name, its time and move limits and the Save button. A save turns the drawing
/// into a level record, checks it with the same level check as the game, asks before it replaces another
/// record, and writes it whole into the levels folder; whatever stops it is said beside the field or below
/// the form, and nothing is written then.
/// </summary>
public sealed class LevelEditorSave : BaseMonoService
{
    /// <summary>How many faults of the level check the form lists; the rest are counted.</summary>
    public const int ShownFaults = 3;

    // Set in the scene.
    public TextInput saveNameInput = null!;
    public TextInput timeInput = null!;
    public TextInput moveInput = null!;
    public Transform saveSuccessfulText = null!;
    public Button saveButton = null!;
    public Label nameProblem = null!;
    public Label timeProblem = null!;
    public Label moveProblem = null!;
    public Label messageText = null!;
    public Label unsavedMark = null!;
    public EditorQuestion question = null!;
    public string levelsFolder = "";

    private LevelEditorGridService _gridService = null!;
    private LevelEditorDrawerController _drawerController = null!;
    private string? _fileName;
    private bool _hasUnsavedChanges;

    /// <summary>Raised after a record was written.</summary>
    public event Action? OnSaved;

    public LevelsFolder Folder { get; private set; } = null!;

    /// <summary>
    /// The board of the record opened or last saved: the next record covers it too, so a board's free rows at
    /// its edge are kept. Null for a drawing begun afresh.
    /// </summary>
    public BoardBox? KeptBoard { get; set; }

    /// <summary>The name of the record that was opened or last saved, whose file a save replaces without asking.</summary>
    public string? FileName => _fileName;

    public bool HasUnsavedChanges => _hasUnsavedChanges;

    public override void Init(Container container)
    {
        base.Init(container);
        Folder = new LevelsFolder(levelsFolder);
        saveButton.OnClick += Save;
        _drawerController.OnDrawingChanged += MarkUnsaved;
        saveNameInput.OnValueChanged += _ => Clear(nameProblem);
        timeInput.OnValueChanged += _ => EditedLimit(timeProblem);
        moveInput.OnValueChanged += _ => EditedLimit(moveProblem);
        foreach (var label in (Label[])[nameProblem, timeProblem, moveProblem, messageText])
        {
            Clear(label);
        }

        saveSuccessfulText.GameObject.SetActive(false);
        ShowUnsavedMark();
        UnsavedQuitGuard.Set(question, () => _hasUnsavedChanges);
    }

    /// <summary>Saves the drawing under the name in the form, asking first when that would replace another record.</summary>
    public void Save()
    {
        HideNotices();
        var name = saveNameInput.Text;
        var nameFault = LevelName.Problem(name);
        Show(nameProblem, nameFault);
        if (!TryBuild(out var record, out var origin) | nameFault is not null)
        {
            return;
        }

        var faults = LevelValidator.Validate(name + LevelsFolder.Extension, record);
        if (faults.Count > 0)
        {
            Show(messageText, "Not saved. " + Describe(faults));
            return;
        }

        if (name != _fileName && Folder.Exists(name))
        {
            question.Ask($"{name} already exists in the levels folder. Replace it?", "Replace", () => Write(name, record, origin));
            return;
        }

        Write(name, record, origin);
    }

    /// <summary>
    /// The record of the drawing with the form's limits, or false with the problems shown beside the limit
    /// fields. The name plays no part: a drawing can be checked and played before it has one.
    /// </summary>
    public bool TryBuild(out LevelData record, out Vector3Int origin)
    {
        var timeFault = LimitField.ReadMinutes(timeInput.Text, out var minutes);
        var moveFault = LimitField.ReadMoves(moveInput.Text, out var moves);
        Show(timeProblem, timeFault);
        Show(moveProblem, moveFault);
        record = DrawingRecord.Build(_gridService, _drawerController, KeptBoard, out origin);
        record.time = minutes;
        record.moveCount = moves;
        return timeFault is null && moveFault is null;
    }

    /// <summary>Fills the form from a record that was opened (or put back), which counts as saved under its name.</summary>
    public void ShowRecord(string? name, LevelData record, BoardBox board)
    {
        saveNameInput.Text = name ?? "";
        timeInput.Text = LimitField.Show(record.time);
        moveInput.Text = LimitField.Show(record.moveCount);
        _fileName = name;
        KeptBoard = board;
        HideNotices();
        SetUnsaved(false);
    }

    /// <summary>Puts the form back as it was shown (after a test play), unsaved mark included.</summary>
    public void Restore(EditorFormState state)
    {
        saveNameInput.Text = state.Name;
        timeInput.Text = state.Minutes;
        moveInput.Text = state.Moves;
        _fileName = state.FileName;
        KeptBoard = state.KeptBoard;
        HideNotices();
        SetUnsaved(state.HasUnsavedChanges);
    }

    public EditorFormState Capture() =>
        new(saveNameInput.Text, timeInput.Text, moveInput.Text, _fileName, KeptBoard, _hasUnsavedChanges);

    /// <summary>Says something below the form: a record that did not open, a drawing that cannot be played.</summary>
    public void Report(string message) => Show(messageText, message);

    public static string Describe(IReadOnlyList<LevelFault> faults)
    {
        var shown = faults.Take(ShownFaults).Select(FaultWords.Describe);
        var more = faults.Count > ShownFaults ? $" And {faults.Count - ShownFaults} more." : "";
        return string.Join(" ", shown.Select(static line => line.EndsWith('.') ? line : line + ".")) + more;
    }

    private void Write(string name, LevelData record, Vector3Int origin)
    {
        try
        {
            Folder.Write(name, record);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Show(messageText, $"Not saved: {problem.Message}");
            return;
        }

        _fileName = name;
        KeptBoard = new BoardBox(origin, origin + record.size - new Vector3Int(1, 1, 1));
        saveSuccessfulText.GameObject.SetActive(true);
        if (saveSuccessfulText.GameObject.GetComponent<Label>() is { } notice)
        {
            notice.Text = $"Saved as {name}{LevelsFolder.Extension}";
        }

        SetUnsaved(false);
        OnSaved?.Invoke();
    }

    private void MarkUnsaved()
    {
        saveSuccessfulText.GameObject.SetActive(false);
        SetUnsaved(true);
    }

    private void EditedLimit(Label problem)
    {
        Clear(problem);
        MarkUnsaved();
    }

    private void SetUnsaved(bool value)
    {
        _hasUnsavedChanges = value;
        ShowUnsavedMark();
    }

    private void ShowUnsavedMark() => unsavedMark.GameObject.SetActive(_hasUnsavedChanges);

    private void HideNotices()
    {
        saveSuccessfulText.GameObject.SetActive(false);
        Clear(messageText);
    }

    private static void Show(Label label, string? text)
    {
        label.Text = text ?? "";
        label.GameObject.SetActive(text is not null);
    }

    private static void Clear(Label label) => Show(label, null);
}

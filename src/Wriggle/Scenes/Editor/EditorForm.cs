using Wriggle.Editor.Save;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Editor;

/// <summary>The file column's controls and the editor's popups as the form builder made them, for the scene builder to wire.</summary>
public sealed record EditorForm(
    TextInput Name,
    TextInput Minutes,
    TextInput Moves,
    Label NameProblem,
    Label MinutesProblem,
    Label MovesProblem,
    Label UnsavedMark,
    Button Save,
    Button Open,
    Button Check,
    Button Play,
    Label SavedNotice,
    Label Message,
    Label Verdict,
    Label ErrorLine,
    EditorQuestion Question,
    OpenList OpenList);

/// <summary>The Open list's popup: the rows' holder inside a scrolled view, the row template and the close button.</summary>
public sealed record OpenList(GameObject Panel, RectTransform Content, Button RowTemplate, Button Close, float RowHeight);

using Wriggle.Codebase.UI;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Layout;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Editor;

/// <summary>
/// The editor's on-screen controls as the panel builder made them, for the scene builder to wire. The file
/// column is kept free for the level's error line, save form and file buttons.
/// </summary>
public sealed record EditorPanel(
    Canvas Canvas,
    EditorScreenLayout Layout,
    Dropdown ModeDropdown,
    RectTransform ColorRow,
    LevelEditorColorSelectorCell ColorTemplate,
    Button ClearAll,
    Button Encolor,
    HoldButton ZoomIn,
    HoldButton ZoomOut,
    RectTransform FileColumn);

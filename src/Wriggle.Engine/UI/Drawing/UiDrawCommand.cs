using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Drawing;

/// <summary>
/// One step of the user interface's drawing: a quad or a text run (see <see cref="Kind"/>), optionally clipped
/// to <see cref="Clip"/>, an axis-aligned screen rectangle in pixels from the bottom-left.
/// </summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, UiQuad Quad, UiTextRun Text, Rect? Clip);

using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Text;

/// <summary>
/// Characters drawn together on one line: <see cref="Text"/> (source characters <see cref="Start"/> onwards),
/// starting <see cref="X"/> from the line's left end, <see cref="Width"/> wide, in <see cref="Color"/> or the
/// label's colour when null.
/// </summary>
public readonly record struct TextLayoutRun(int Line, int Start, int Length, float X, float Width, Color? Color, string Text);

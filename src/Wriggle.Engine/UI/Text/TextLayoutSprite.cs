using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Text;

/// <summary>An inline sprite on one line, <see cref="X"/> from the line's left end, a line height tall.</summary>
public readonly record struct TextLayoutSprite(int Line, Sprite Sprite, float X, float Width, Color? Color);

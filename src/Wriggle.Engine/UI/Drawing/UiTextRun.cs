using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Drawing;

/// <summary>
/// A run of text on one line, in one colour, already placed by the label's layout. <see cref="Origin"/> is the
/// left end of the run's baseline in screen pixels (origin bottom-left, +Y up). <see cref="FontSize"/> is in
/// pixels, as the font metrics were asked with; <see cref="Width"/> is what the metrics measured for the run at
/// that size. <see cref="Rotation"/> turns the run about its origin, in degrees counter-clockwise. The text
/// holds no tags and no line breaks.
/// </summary>
public readonly record struct UiTextRun(string Text, Vector2 Origin, float FontSize, float Rotation, Color Color, bool Bold, float Width);

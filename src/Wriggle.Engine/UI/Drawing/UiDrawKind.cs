/*
 * Tells which part of a UiDrawCommand is filled; the other stays default.
 */
namespace Wriggle.Engine.UI.Drawing;

public enum UiDrawKind
{
    Quad = 0,
    Text = 1,
}

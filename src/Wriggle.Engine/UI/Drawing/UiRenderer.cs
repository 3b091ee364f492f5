using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Drawing;

/// <summary>The entry point for a painter: the user interface of an engine as draw commands.</summary>
public static class UiRenderer
{
    /// <summary>
    /// Lays out what changed and draws every switched-on root canvas of <paramref name="engine"/> into its draw
    /// list, which is returned and reused by the next call.
    /// </summary>
    public static UiDrawList Collect(GameEngine engine) => UiSystem.For(engine).BuildDrawList();
}

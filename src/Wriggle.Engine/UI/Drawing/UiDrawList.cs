using System.Runtime.InteropServices;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Drawing;

/// <summary>
/// The user interface as a flat list of draw commands for a painter, in painting order: each command is drawn
/// over the ones before it, with alpha blending; canvases come in their sort order. Coordinates are screen
/// pixels with the origin at the bottom-left corner and +Y up, so a painter whose Y runs down flips them
/// (y' = screen height − y). See <see cref="UiQuad"/> and <see cref="UiTextRun"/> for each kind. The list and
/// its commands are reused from one build to the next; read it before the next build.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();

    public int Count => _commands.Count;

    public ReadOnlySpan<UiDrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    public UiDrawCommand this[int index] => _commands[index];

    /// <summary>The clip given to commands added from now on.</summary>
    internal Rect? CurrentClip { get; set; }

    public void Clear() => _commands.Clear();

    public void AddQuad(in UiQuad quad) => _commands.Add(new UiDrawCommand(UiDrawKind.Quad, quad, default, CurrentClip));

    public void AddText(in UiTextRun run) => _commands.Add(new UiDrawCommand(UiDrawKind.Text, default, run, CurrentClip));
}

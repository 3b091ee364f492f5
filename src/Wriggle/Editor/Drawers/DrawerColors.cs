using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// The colours of a coloured drawer: one material per palette colour, the colour row it opens one frame after
/// its mode becomes current, and the colour chosen there. Until the row has opened the choice is the colour
/// the row would select, so an element drawn in that frame gets the same default colour.
/// </summary>
public sealed class DrawerColors
{
    private readonly Func<int> _defaultIndex;
    private Material? _selected;

    /// <param name="defaultIndex">The colour the row selects when it opens, before wrapping round the palette.</param>
    public DrawerColors(ColorPaletteData palette, Func<int> defaultIndex)
    {
        _defaultIndex = defaultIndex;
        Materials = new Material[palette.Colors.Length];
        for (var i = 0; i < Materials.Length; i++)
        {
            Materials[i] = palette.Material is { } shared ? new Material(shared) : new Material("EditorColor");
            Materials[i].Name = $"EditorColor {i}";
            Materials[i].Color = palette.Colors[i];
        }
    }

    public Material[] Materials { get; }

    /// <summary>The palette index of the chosen colour.</summary>
    public int SelectedIndex => _selected is null
        ? ((_defaultIndex() % Materials.Length) + Materials.Length) % Materials.Length
        : Array.IndexOf(Materials, _selected);

    /// <summary>Keeps the colours chosen while <paramref name="isEnabled"/>, and opens the row when <paramref name="mode"/> becomes current.</summary>
    public void Attach(Behaviour host, LevelEditorDrawerController controller, EditorDrawMode mode, Func<bool> isEnabled)
    {
        controller.OnMaterialSelected += material =>
        {
            if (isEnabled())
            {
                _selected = material;
            }
        };
        controller.OnModeChanged += current =>
        {
            if (current != mode)
            {
                return;
            }

            _selected = null;
            Invoker.InvokeAfterFrame(host, () => Open(controller, isEnabled), 1);
        };
    }

    /// <summary>A mode left again within the frame, or a row already opened by an earlier change, opens nothing.</summary>
    private void Open(LevelEditorDrawerController controller, Func<bool> isEnabled)
    {
        if (!isEnabled() || controller.ColorSelectors.Count > 0)
        {
            return;
        }

        controller.OpenColorSelector(Materials, 0);
        controller.SelectColor(_defaultIndex());
    }
}

using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Editor.Drawers;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Editor.Checker;

/// <summary>
/// Tells the designer, in one line of coloured text, when a key has no leash of its colour or a leash no key
/// of its colour. The line stays on screen until a later fault replaces it, so a fix does not hide the last
/// word; a drawing replaced whole (a level opened, an undo) starts it afresh.
/// </summary>
public sealed class LevelEditorErrorChecker : BaseMonoService
{
    // Set in the scene.
    public Label errorText = null!;

    private LevelEditorWormDrawer _wormDrawer = null!;
    private LevelEditorKeyDrawer _keyDrawer = null!;
    private LevelEditorLeashDrawer _leashDrawer = null!;
    private bool _isRebuilding;

    public override void Init(Container container)
    {
        base.Init(container);
        var drawers = container.Resolve<LevelEditorDrawerController>();
        _wormDrawer = drawers.WormDrawer;
        _keyDrawer = drawers.KeyDrawer;
        _leashDrawer = drawers.LeashDrawer;
        _wormDrawer.OnWormCountChanged += CheckError;
        _keyDrawer.OnKeyCountChanged += CheckError;
        _leashDrawer.OnLeashCountChanged += CheckError;
    }

    public void CheckError()
    {
        if (_isRebuilding)
        {
            return;
        }

        var leashColors = GetLeashColorIndexes();
        foreach (var key in _keyDrawer.KeyList)
        {
            if (!leashColors.Contains(key.ColorIndex))
            {
                Show($"<color=#{Hex(key.ColorIndex)}>Key</color> has no Leash");
                return;
            }
        }

        var keyColors = GetKeyColorIndexes();
        foreach (var leash in _leashDrawer.LeashList)
        {
            if (!keyColors.Contains(leash.ColorIndex))
            {
                Show($"There is no key for <color=#{Hex(leash.ColorIndex)}>leash");
                return;
            }
        }
    }

    public List<int> GetLeashColorIndexes() => [.. _leashDrawer.LeashList.Select(static leash => leash.ColorIndex)];

    public List<int> GetKeyColorIndexes() => [.. _keyDrawer.KeyList.Select(static key => key.ColorIndex)];

    /// <summary>
    /// Replaces the whole drawing without a word for each element put back, then hides the line and checks
    /// the new drawing once.
    /// </summary>
    public void Rebuild(Action replaceDrawing)
    {
        _isRebuilding = true;
        try
        {
            replaceDrawing();
        }
        finally
        {
            _isRebuilding = false;
        }

        errorText.GameObject.SetActive(false);
        CheckError();
    }

    /// <summary>A palette colour as eight upper-case hex digits: red, green, blue, alpha.</summary>
    public static string ToHex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}{Channel(color.A):X2}");

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);

    private string Hex(int colorIndex) => ToHex(_leashDrawer.LeashColorData.GetColor(colorIndex));

    private void Show(string text)
    {
        errorText.GameObject.SetActive(true);
        errorText.Text = text;
    }
}

using Wriggle.Engine.Core;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// Rewrites a scene's layout file whenever what it says would change: the window's size, the camera, the
/// controls shown or where they stand, or what the scene reports as its content.
/// </summary>
internal sealed class LayoutWatcher : Behaviour
{
    public Func<int> signature = static () => 0;
    public Action write = static () => { };

    private int? _written;

    /// <summary>Writes the layout now and remembers what it showed.</summary>
    public void WriteNow()
    {
        _written = signature();
        write();
    }

    protected override void LateUpdate()
    {
        if (_written is { } written && written != signature())
        {
            WriteNow();
        }
    }
}

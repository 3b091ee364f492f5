using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Platform;

namespace Wriggle.Game.Shell;

/// <summary>
/// Holds the game paused while its window cannot be seen (minimised or hidden), so no clock runs out unseen,
/// and lets go once it is shown again: a game held by something else as well stays paused.
/// </summary>
public sealed class HiddenWindowHold
{
    private bool _holding;

    public void Follow(DisplayState display, BaseGameManager manager)
    {
        if (display.IsHidden == _holding)
        {
            return;
        }

        _holding = display.IsHidden;
        if (_holding)
        {
            manager.Hold(this);
        }
        else
        {
            manager.Release(this);
        }
    }
}

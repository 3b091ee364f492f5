using Wriggle.Game.Core;

namespace Wriggle.Game.Hud;

/// <summary>
/// Shows popups one at a time over a paused game: each open action waits in the list until every one before
/// it has reported closing. The showing popup stays first in the list until it closes. The game stays held
/// while any popup is shown or queued; the last one to close resumes it, if it is still being played.
/// </summary>
public sealed class PopUpService : MyGameMonoService
{
    private List<Action> _popUpActionList = [];
    private Action? _currentPopUpAction;
    private bool _isOn;

    public bool IsShowing => _isOn;

    /// <summary>Open actions waiting, the showing one included.</summary>
    public int QueuedCount => _popUpActionList.Count;

    public override void Init(Codebase.Containers.Container container)
    {
        base.Init(container);
        _popUpActionList = [];
        _currentPopUpAction = null;
        _isOn = false;
    }

    /// <summary>Pauses the game and queues <paramref name="onOpen"/>: first with <paramref name="isPrior"/>, else last.</summary>
    public void OpenPopUp(Action onOpen, bool isPrior)
    {
        _gameManager.Hold(this);
        if (isPrior)
        {
            _popUpActionList.Insert(0, onOpen);
        }
        else
        {
            _popUpActionList.Add(onOpen);
        }

        OpenNext();
    }

    public void OpenNext()
    {
        if (_popUpActionList.Count == 0 || _isOn)
        {
            return;
        }

        _isOn = true;
        _currentPopUpAction = _popUpActionList[0];
        _currentPopUpAction();
    }

    public void OnPopUpClosed()
    {
        _isOn = false;
        if (_currentPopUpAction is not null)
        {
            _popUpActionList.Remove(_currentPopUpAction);
        }

        _currentPopUpAction = null;
        if (_popUpActionList.Count == 0)
        {
            _gameManager.Release(this);
        }

        OpenNext();
    }
}

using System.Collections;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Utilities;

/// <summary>
/// One routine that can be started once and stopped. Starting it again after a stop resumes the same
/// iterator from where it stopped.
/// </summary>
public sealed class CoroutineHandler
{
    private readonly Behaviour _source;
    private readonly IEnumerator _mainCoroutine;
    private Routine? _currentCoroutine;

    public CoroutineHandler(Behaviour source, IEnumerator mainCoroutine)
    {
        _source = source;
        _mainCoroutine = mainCoroutine;
    }

    public bool IsRunning => _currentCoroutine is { IsRunning: true };

    public void Start()
    {
        if (IsRunning)
        {
            return;
        }

        _currentCoroutine = _source.StartRoutine(_mainCoroutine);
    }

    public void Stop()
    {
        if (_currentCoroutine is null)
        {
            return;
        }

        _source.StopRoutine(_currentCoroutine);
        _currentCoroutine = null;
    }
}

using System.Globalization;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Storage;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Hud;

/// <summary>
/// A countdown shown on a label. It counts scaled frame time while it plays, keeps its end date in the
/// settings store under its identifier so that a countdown can be resumed later, raises events when it
/// starts, ends and gains time, and runs one-shot callbacks when the shown time reaches given seconds.
/// </summary>
public sealed class Timer : Behaviour
{
    public const string EndDateHash = "end-date-key";

    /// <summary>Minutes a countdown that was never stored counts as having ended ago.</summary>
    private const double MissingEndDateAge = 5;

    public Label? timerText;

    private float _cooldown;
    private float _totalTimePassed;
    private bool _isPlaying;
    private bool _isCompleted;
    private int _hours;
    private int _minutes;
    private int _seconds;
    private string _timerID = string.Empty;
    private TimerDisplayMode _mode;
    private List<(int Second, Action? Call)> _trackPoints = [];
    private Tween? _labelTween;
    private bool _labelShown;

    public event Action? OnTimerEnded;

    public event Action? OnTimerStarted;

    /// <summary>Raised by <see cref="AddTime"/> with the minutes added.</summary>
    public event Action<float>? OnTimeAdded;

    public Label? Text => timerText;

    public string TimerTime => _mode == TimerDisplayMode.Colon
        ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", _minutes, _seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", _minutes, _seconds);

    public int RemainingSeconds => (_hours * 3600) + (_minutes * 60) + _seconds;

    public float RemainingMinutes => (_hours * 60) + _minutes + (_seconds / 60f);

    public int TotalTimePassedInSec => (int)MathF.Floor(_totalTimePassed);

    public bool IsPlaying => _isPlaying;

    public bool IsCompleted => _isCompleted;

    public string EndDateKey => EndDateHash + _timerID;

    /// <summary>The callbacks still waiting for their second.</summary>
    public int TrackPointCount => _trackPoints.Count;

    public void Init(string id, TimerDisplayMode mode)
    {
        _mode = mode;
        _labelShown = false;
        _timerID = id;
        _trackPoints = [];

        var now = LocalClock.Now;
        var stored = Settings.GetString(EndDateKey, LocalClock.Format(now.AddMinutes(-MissingEndDateAge)));
        var remaining = LocalClock.Parse(stored) - now;
        if (remaining.TotalMinutes > 0)
        {
            StartTimer((float)remaining.TotalMinutes);
        }
        else
        {
            _isCompleted = true;
        }
    }

    public void StartTimer(float durationInMinutes)
    {
        Settings.SetString(EndDateKey, LocalClock.Format(LocalClock.Now.AddMinutes(durationInMinutes)));
        _cooldown = durationInMinutes * 60f;
        _isPlaying = true;
        UpdateLabel(0f, null);
        OnTimerStarted?.Invoke();
    }

    public void EndTimer()
    {
        Settings.SetString(EndDateKey, LocalClock.Format(LocalClock.Now));
        _isPlaying = false;
        _isCompleted = true;
        OnTimerEnded?.Invoke();
    }

    /// <summary>Counts down again from the shown time plus <paramref name="durationInMinutes"/>; the shown time drops the fraction of a second left.</summary>
    public void AddTime(float durationInMinutes)
    {
        StartTimer(RemainingMinutes + durationInMinutes);
        OnTimeAdded?.Invoke(durationInMinutes);
    }

    public void Pause() => _isPlaying = false;

    /// <summary>Counts on; the stored end date moves on by the time the timer stood, so it still tells the end.</summary>
    public void Resume()
    {
        if (_cooldown > 0f)
        {
            Settings.SetString(EndDateKey, LocalClock.Format(LocalClock.Now.AddSeconds(_cooldown)));
        }

        _isPlaying = true;
    }

    /// <summary>Shows the remaining time at once, or counts the label up to it over <paramref name="duration"/> seconds.</summary>
    public void UpdateLabel(float duration, Action? onComplete)
    {
        _labelTween?.Kill();
        _labelTween = null;
        if (duration == 0f)
        {
            Show(_cooldown);
            onComplete?.Invoke();
            return;
        }

        CountLabelUp(duration, onComplete);
    }

    // Apart from UpdateLabel, which runs every frame: the closures here are made only when the label counts up.
    private void CountLabelUp(float duration, Action? onComplete)
    {
        var shown = 0f;
        _labelTween = Tweens.To(() => shown, value => shown = value, _cooldown, duration)
            .SetTarget(this)
            .OnUpdate(() => Show(shown))
            .OnKill(() => Show(_cooldown))
            .OnComplete(() =>
            {
                Show(_cooldown);
                onComplete?.Invoke();
            });
    }

    public void AddTrackPoint(int second, Action? call) => _trackPoints.Add((second, call));

    protected override void Update()
    {
        if (!_isPlaying)
        {
            return;
        }

        var delta = Time.DeltaTime;
        _cooldown -= delta;
        _totalTimePassed += delta;
        if (_cooldown <= 0f)
        {
            _cooldown = 0f;
            EndTimer();
        }

        UpdateLabel(0f, null);

        // A frame loop that rests while nothing moves wakes in time for the label's next second.
        GameEngine.Current.Activity.RequestFrameWithin(_cooldown - MathF.Floor(_cooldown));
        for (var i = _trackPoints.Count - 1; i >= 0; i--)
        {
            if (i < _trackPoints.Count && _trackPoints[i].Second == RemainingSeconds)
            {
                var call = _trackPoints[i].Call;
                _trackPoints.RemoveAt(i);
                call?.Invoke();
            }
        }
    }

    // The text is only rebuilt when the breakdown changes, so a running countdown allocates once a second.
    private void Show(float seconds)
    {
        var hours = (int)MathF.Floor(seconds / 3600f);
        var minutes = (int)MathF.Floor(seconds / 60f);
        var wholeSeconds = (int)MathF.Floor(seconds % 60f);
        if (_labelShown && hours == _hours && minutes == _minutes && wholeSeconds == _seconds)
        {
            return;
        }

        _hours = hours;
        _minutes = minutes;
        _seconds = wholeSeconds;
        if (timerText is not null)
        {
            timerText.Text = TimerTime;
            _labelShown = true;
        }
    }
}

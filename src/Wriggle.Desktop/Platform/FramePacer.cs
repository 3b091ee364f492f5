using System.Diagnostics;
using Raylib_cs;
using Wriggle.Desktop.Input;
using Wriggle.Engine.Core;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// Keeps the frame loop's clock and rests it while nothing moves. A frame that would look like the last one
/// drawn is not drawn; when besides nothing animates and no input came, the loop waits for events, waking
/// every few milliseconds to look, and steps the game a few times a second so that its clocks run on; it
/// wakes at once for input and in time for any frame the game asked for by a moment (a countdown's next
/// label). While all that moves asks for fewer frames than the display shows (a tutorial hand), it draws no
/// more than that. Frame times are real time, so timers and animations keep exact time whatever the loop did.
/// </summary>
internal sealed class FramePacer : IDisposable
{
    /// <summary>How long a resting loop goes without stepping the game.</summary>
    public static readonly TimeSpan RestStep = TimeSpan.FromSeconds(0.1);

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(10);

    // For a moment after input the loop keeps the full rate, so that what the game defers by a frame or two
    // after a press (a panel opened on the next frame) follows at once.
    private static readonly TimeSpan InputGrace = TimeSpan.FromSeconds(0.5);

    private readonly InputActivity _input;
    private long _lastStep = Stopwatch.GetTimestamp();
    private long _lastInput = Stopwatch.GetTimestamp();

    // The last poll brought input or a window change: a resting wait ends at once.
    private bool _inputArrived;

    public FramePacer(KeyTaps taps) => _input = new InputActivity(taps);

    /// <summary>Frames drawn and steps taken since the pacer was made.</summary>
    public (long Drawn, long Steps) Counts { get; private set; }

    public bool WindowChanged => _input.WindowChanged;

    public bool WindowUnmapped => _input.WindowUnmapped;

    /// <summary>The real seconds since the last step, for the step that begins now.</summary>
    public float TakeFrameTime()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (float)Stopwatch.GetElapsedTime(_lastStep, now).TotalSeconds;
        _lastStep = now;
        Counts = (Counts.Drawn, Counts.Steps + 1);
        return seconds;
    }

    public void Dispose() => _input.Dispose();

    public void CountDrawn() => Counts = (Counts.Drawn + 1, Counts.Steps);

    /// <summary>Called after a drawn frame, whose presenting polled the events.</summary>
    public void AfterPresent() => NoteInput(_input.Arrived());

    private void NoteInput(bool arrived)
    {
        _inputArrived = arrived;
        if (arrived)
        {
            _lastInput = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>
    /// Waits instead of drawing: one frame's time while <paramref name="activity"/> says something moves or
    /// input came a moment ago, else until input arrives, the game's wanted moment comes, or the rest step is over.
    /// </summary>
    public void Rest(FrameActivity activity, int frameRate)
    {
        var moving = activity.IsAnimating || InputCameLately;
        WaitFromStep(moving ? TimeSpan.FromSeconds(1.0 / FramesPerSecond(activity, frameRate)) : RestStep, activity);
    }

    /// <summary>
    /// After a drawn frame: while all that moves asks for fewer frames a second than the display shows (a
    /// tutorial hand looping) and no input came a moment ago, waits out the rest of that slower frame, as
    /// <see cref="Rest"/> does; input ends the wait at once.
    /// </summary>
    public void HoldSlowerFrame(FrameActivity activity, int frameRate)
    {
        var framesPerSecond = FramesPerSecond(activity, frameRate);
        if (framesPerSecond < DisplayFramesPerSecond(frameRate))
        {
            WaitFromStep(TimeSpan.FromSeconds(1.0 / framesPerSecond), activity);
        }
    }

    private bool InputCameLately => Stopwatch.GetElapsedTime(_lastInput) < InputGrace;

    private static double DisplayFramesPerSecond(int frameRate) => Math.Max(frameRate, 30);

    /// <summary>The display's rate, or the slower one that all that moves asks for while no input came lately.</summary>
    private double FramesPerSecond(FrameActivity activity, int frameRate)
    {
        var wanted = activity.FrameRate;
        return wanted > 0f && !InputCameLately ? Math.Min(wanted, DisplayFramesPerSecond(frameRate)) : DisplayFramesPerSecond(frameRate);
    }

    /// <summary>Waits until <paramref name="wait"/> after the last step began, or less for input or the game's wanted moment.</summary>
    private void WaitFromStep(TimeSpan wait, FrameActivity activity)
    {
        var wanted = activity.SecondsUntilFrameWanted;
        if (wanted < wait.TotalSeconds)
        {
            wait = TimeSpan.FromSeconds(wanted);
        }

        var until = _lastStep + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        do
        {
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), until);
            if (left > TimeSpan.Zero)
            {
                Thread.Sleep(left < PollInterval ? left : PollInterval);
            }

            Raylib.PollInputEvents();
            NoteInput(_input.Arrived());
        }
        while (!_inputArrived && Stopwatch.GetTimestamp() < until);
    }
}

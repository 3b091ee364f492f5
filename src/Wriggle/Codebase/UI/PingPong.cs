using Wriggle.Engine.Core;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Moves one number between 0 and 1 in fixed physics steps and hands every value to <see cref="action"/>.
/// A run only starts while the object is active in the scene; a hidden animator keeps its value.
/// </summary>
public sealed class PingPong : Behaviour
{
    /// <summary>Seconds a run from one end to the other takes.</summary>
    public float animTime = 0.2f;

    public float parameter;

    /// <summary>Shapes the run's progress (0..1 in, 0..1 out); none runs it straight.</summary>
    public Func<float, float>? curve;

    public Action<float>? action;

    public bool opening;

    private PingPongRun? running;

    public bool IsRunning => running is not null;

    public void Open(Action? callback = null) => StartRun(true, callback);

    public void Close(Action? callback = null) => StartRun(false, callback);

    public void ForceOpen() => Force(1f);

    public void ForceClose() => Force(0f);

    public void Stop() => running = null;

    public void RunCommand() => action?.Invoke(parameter);

    protected override void FixedUpdate()
    {
        if (running is not { } run)
        {
            return;
        }

        run.Elapsed += Time.DeltaTime;
        if (run.Elapsed >= animTime)
        {
            running = null;
            parameter = run.Target;
            RunCommand();
            run.Callback?.Invoke();
            return;
        }

        var progress = run.Elapsed / animTime;
        progress = curve?.Invoke(progress) ?? progress;
        parameter = run.Start + (progress * (run.Target - run.Start));
        RunCommand();
    }

    private void StartRun(bool open, Action? callback)
    {
        Stop();
        opening = open;
        if (GameObject.ActiveInHierarchy)
        {
            running = new PingPongRun(parameter, open ? 1f : 0f, callback);
        }
    }

    private void Force(float value)
    {
        Stop();
        opening = value > 0f;
        parameter = value;
        RunCommand();
    }
}

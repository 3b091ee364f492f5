namespace Wriggle.Engine.Core;

/// <summary>The clock of one engine: scaled and unscaled frame time, fixed steps and frame count.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest frame the clock accepts; a longer hitch is counted as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step while fixed updates run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float FixedTime { get; private set; }

    /// <summary>Seconds since the engine started, whatever the time scale.</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    private float _fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        var delta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = delta;
        UnscaledTime += delta;
        FrameDeltaTime = delta * Math.Max(TimeScale, 0f);
        Time += FrameDeltaTime;
        _fixedAccumulator += FrameDeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator if one is due.</summary>
    internal bool TryTakeFixedStep()
    {
        if (FixedDeltaTime <= 0f || _fixedAccumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }

        _fixedAccumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}

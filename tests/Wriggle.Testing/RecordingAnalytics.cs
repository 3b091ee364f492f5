/*
 * Stands in for the analytics service in tests: each call is formatted as text and passes through
 * Add, which fills both lists in step.
 */
using Wriggle.Codebase.Analytics;

namespace Wriggle.Testing;

/// <summary>Keeps every analytics event as one line of text, with the frame it was sent in.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk
{
    public List<string> Events { get; } = new();

    public List<(string Event, int Frame)> Timed { get; } = new();

    public void LevelStarted(int level) => Add($"started {level}");

    public void LevelCompleted(int level) => Add($"completed {level}");

    public void LevelFailed(int level) => Add($"failed {level}");

    public void Custom(string name, int level, AnalyticsParameters? parameters)
    {
        // Texts come before numbers whatever order they were added in: "rc_fail 2
        // exception=bad,current_coin=480". Without parameters nothing follows the level.
        var bag = parameters is null
            ? string.Empty
            : " " + string.Join(",", parameters.Texts.Select(p => $"{p.Key}={p.Value}").Concat(parameters.Numbers.Select(p => $"{p.Key}={p.Value}")));
        Add($"{name} {level}{bag}");
    }

    private void Add(string line)
    {
        Events.Add(line);
        // Without a current engine the frame is -1, so events can be recorded outside a running
        // host.
        Timed.Add((line, Engine.Core.GameEngine.CurrentOrNull?.Time.FrameCount ?? -1));
    }
}

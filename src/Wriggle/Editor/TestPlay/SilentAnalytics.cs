using Wriggle.Codebase.Analytics;

namespace Wriggle.Editor.TestPlay;

/// <summary>Takes a test play's analytics events and sends none: a level tried out in the editor is no player's level.</summary>
public sealed class SilentAnalytics : IAnalyticsSdk
{
    public void LevelStarted(int level)
    {
    }

    public void LevelCompleted(int level)
    {
    }

    public void LevelFailed(int level)
    {
    }

    public void Custom(string name, int level, AnalyticsParameters? parameters)
    {
    }
}

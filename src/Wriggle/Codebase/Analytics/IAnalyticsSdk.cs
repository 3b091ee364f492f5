namespace Wriggle.Codebase.Analytics;

/// <summary>The publisher's analytics: level started, completed and failed, and named custom events.</summary>
public interface IAnalyticsSdk
{
    void LevelStarted(int level);

    void LevelCompleted(int level);

    void LevelFailed(int level);

    void Custom(string name, int level, AnalyticsParameters? parameters);
}

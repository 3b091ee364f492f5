/*
 * Swaps the static remote config, analytics and problem output for in-memory ones while a test
 * runs. The previous ones are captured on construction and put back by Dispose, so scopes must be
 * disposed in reverse order when nested. Because the state is process-wide, tests that overlap in
 * time would see each other's values.
 */
using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Testing;

/// <summary>
/// Gives a test its own remote values, analytics recorder and problem lines, with the master entry read
/// afresh, and puts the process-wide defaults back afterwards.
/// </summary>
public sealed class RemoteScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before the
    /// swap.
    /// </summary>
    private readonly IRemoteConfigSdk _previousRemote = RCHelper.Sdk;
    private readonly IAnalyticsSdk _previousAnalytics = KeloAnalytics.Sdk;
    private readonly TextWriter _previousOutput = ProblemReport.Output;

    public RemoteScope(string? masterEntry = null)
    {
        if (masterEntry is not null)
        {
            Remote.Values[RCHelper.MasterKey] = masterEntry;
        }

        // The replacements go in before the resets and Init, so whatever those read or report
        // reaches this scope.
        RCHelper.Sdk = Remote;
        KeloAnalytics.Sdk = Analytics;
        KeloAnalytics.Reset();
        ProblemReport.Output = Problems;
        ProblemReport.Forget();
        RCHelper.Reset();
        RCListener.Init();
        KeloAnalytics.ListenToRemoteConfig();
    }

    public DictionaryRemoteConfig Remote { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public StringWriter Problems { get; } = new();

    public IReadOnlyList<string> ProblemLines =>
        Problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose()
    {
        RCHelper.Sdk = _previousRemote;
        KeloAnalytics.Sdk = _previousAnalytics;
        ProblemReport.Output = _previousOutput;
        ProblemReport.Forget();
        RCHelper.Reset();
    }
}

using Wriggle.Codebase.Json;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Codebase.RemoteConfig;

/// <summary>
/// The remote values of the run: first the parsed master entry, read once per process at the first lookup,
/// then the SDK's own value of the name, then the caller's default.
/// </summary>
public sealed class RCHelper
{
    public const string MasterKey = "master_key";
    private const string DefaultMasterEntry = "{ \"test_key\": 1}";

    private static RCHelper? _instance;
    private readonly KeloDictionary _values;

    private RCHelper() => _values = ReadMasterEntry();

    /// <summary>Where remote values come from; the data folder's file unless a host or a test says otherwise.</summary>
    public static IRemoteConfigSdk Sdk { get; set; } = new RemoteConfigFile();

    /// <summary>Raised with the parser's message when the master entry cannot be read; analytics reports it.</summary>
    public static event Action<string>? OnMasterEntryBroken;

    public static RCHelper Instance => _instance ??= new RCHelper();

    /// <summary>Drops the parsed master entry, so that the next lookup reads it again.</summary>
    public static void Reset() => _instance = null;

    public int GetInt(string key, int defaultValue) =>
        _values.ContainsKey(key) ? _values.GetInt(key) : Sdk.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) =>
        _values.ContainsKey(key) ? _values.GetFloat(key) : Sdk.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) =>
        _values.ContainsKey(key) ? _values.GetString(key) : Sdk.GetString(key, defaultValue);

    private static KeloDictionary ReadMasterEntry()
    {
        try
        {
            return KeloJsonParser.Parse(Sdk.GetString(MasterKey, DefaultMasterEntry));
        }
        catch (Exception e)
        {
            // The one failure the game reports: the whole master entry is dropped and per-name values apply.
            ProblemReport.Write($"The remote master entry is broken ({e.Message}); only per-name remote values apply.");
            OnMasterEntryBroken?.Invoke(e.Message);
            return new KeloDictionary();
        }
    }
}

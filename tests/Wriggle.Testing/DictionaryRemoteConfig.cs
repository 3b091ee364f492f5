using Wriggle.Codebase.RemoteConfig;

namespace Wriggle.Testing;

/// <summary>Remote values held by the test, whose numbers read (and fail to read) as the data folder's file has them.</summary>
public sealed class DictionaryRemoteConfig : IRemoteConfigSdk
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public string GetString(string name, string defaultValue) => Values.GetValueOrDefault(name, defaultValue);

    public int GetInt(string name, int defaultValue) =>
        Values.TryGetValue(name, out var raw) ? RemoteConfigFile.ReadInt(name, raw, defaultValue) : defaultValue;

    public float GetFloat(string name, float defaultValue) =>
        Values.TryGetValue(name, out var raw) ? RemoteConfigFile.ReadFloat(name, raw, defaultValue) : defaultValue;
}

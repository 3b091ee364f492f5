using System.Globalization;
using Wriggle.Codebase.RemoteConfig;

namespace Wriggle.Testing;

/// <summary>Remote values held by the test, counting how often each name is asked for.</summary>
public sealed class DictionaryRemoteConfig : IRemoteConfigSdk
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public string GetString(string name, string defaultValue) => Values.GetValueOrDefault(name, defaultValue);

    public int GetInt(string name, int defaultValue) =>
        Values.TryGetValue(name, out var raw) ? int.Parse(raw, CultureInfo.InvariantCulture) : defaultValue;

    public float GetFloat(string name, float defaultValue) =>
        Values.TryGetValue(name, out var raw) ? float.Parse(raw, CultureInfo.InvariantCulture) : defaultValue;
}

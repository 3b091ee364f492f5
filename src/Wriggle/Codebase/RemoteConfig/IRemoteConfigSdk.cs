namespace Wriggle.Codebase.RemoteConfig;

/// <summary>The publisher's remote values: a text, whole number or decimal by name, or the given default.</summary>
public interface IRemoteConfigSdk
{
    string GetString(string name, string defaultValue);

    int GetInt(string name, int defaultValue);

    float GetFloat(string name, float defaultValue);
}

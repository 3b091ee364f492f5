using System.Globalization;

namespace Wriggle.Codebase.RemoteConfig;

/// <summary>A remote value's description, for writing master-entry lines.</summary>
public sealed class RemoteField
{
    public string key = string.Empty;
    public string description = string.Empty;
    public object? defaultValue;
    public RcType type;

    /// <summary>The field as one master-entry line: "key":value, with the value quoted for text.</summary>
    public string ToJson()
    {
        var value = Convert.ToString(defaultValue, CultureInfo.InvariantCulture) ?? string.Empty;
        return type == RcType.String ? $"\"{key}\":\"{value}\"," : $"\"{key}\":{value},";
    }
}

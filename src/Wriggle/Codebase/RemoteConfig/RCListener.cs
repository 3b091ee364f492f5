using System.Globalization;
using System.Reflection;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Codebase.RemoteConfig;

/// <summary>Replaces every remotely tunable field that <see cref="KeloRC"/> finds with its remote value.</summary>
public static class RCListener
{
    /// <summary>Attaches the lookup; run once at program start, before the first container installs.</summary>
    public static void Init()
    {
        KeloRC.OnFieldFound -= HandleFieldFound;
        KeloRC.OnFieldFound += HandleFieldFound;
    }

    public static void HandleFieldFound(FieldInfo field, object target)
    {
        var owner = field.IsStatic ? null : target;
        var current = field.GetValue(owner);
        try
        {
            object? value = field.FieldType switch
            {
                var t when t == typeof(float) => RCHelper.Instance.GetFloat(field.Name, (float)current!),
                var t when t == typeof(int) => RCHelper.Instance.GetInt(field.Name, (int)current!),
                var t when t == typeof(string) => RCHelper.Instance.GetString(field.Name, (string?)current ?? string.Empty),
                _ => current,
            };
            if (value is int or float && field.GetCustomAttribute<RemoteAttribute>() is { } remote
                && remote.Refusal(Convert.ToDouble(value, CultureInfo.InvariantCulture)) is { } refusal)
            {
                // A number the field's meaning rules out (a negative delay, a count past the content) would fail later, in play.
                ProblemReport.Write(string.Create(CultureInfo.InvariantCulture, $"Remote value {field.Name} {value} {refusal}; it keeps {current}."));
                return;
            }

            field.SetValue(owner, value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A master-entry value that does not read as its field's type must not stop the object's set-up.
            ProblemReport.Write($"Remote value {field.Name} {e.Message}; it keeps {current}.");
        }
    }
}

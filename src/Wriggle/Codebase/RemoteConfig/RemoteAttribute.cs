namespace Wriggle.Codebase.RemoteConfig;

/// <summary>Marks a field whose value the remote configuration may replace; the field's name is its remote key.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RemoteAttribute : Attribute
{
}

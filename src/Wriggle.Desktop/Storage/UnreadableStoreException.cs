namespace Wriggle.Desktop.Storage;

/// <summary>The settings file exists but cannot be read as a settings database.</summary>
internal sealed class UnreadableStoreException : Exception
{
    public UnreadableStoreException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}

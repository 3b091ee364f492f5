namespace Wriggle.Desktop.Storage;

/// <summary>The SQLite result codes the store tells apart.</summary>
internal static class SqliteErrorCodes
{
    public const int Error = 1;
    public const int Busy = 5;
    public const int Locked = 6;
    public const int Corrupt = 11;
    public const int NotADatabase = 26;
}

namespace Wriggle.Desktop.Storage;

/// <summary>
/// Keeps a second program off a data folder while one plays with it: two would both count the same win and
/// skip the next level. The lock is the operating system's lock on an open file, so it goes with the
/// program however the program ends, a crash or a kill included; the file itself stays behind, harmless.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wriggle.lock";

    // What the runtime reports when another process holds the file: a sharing violation on Windows; elsewhere
    // the lock's "would block" error number (Linux, macOS).
    private static readonly int[] HeldElsewhere = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder, or returns null with <paramref name="problem"/> saying why it cannot.</summary>
    public static DataFolderLock? TryTake(string folder, out string problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolderLock(file);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            problem = $"another Wriggle is already playing with the data folder '{folder}' (it holds '{path}'); " +
                      "close that one first, or give this one a folder of its own with --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{folder}' cannot be written ({e.Message})";
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}

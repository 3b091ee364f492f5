using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Wriggle.Desktop.Tests.Storage;

/// <summary>
/// Holds the read locks in a WAL database's shared-memory file, as a stuck or misbehaving program using the
/// file can: a reader that already has the database open is refused (after SQLite's own retries, about ten
/// seconds) rather than blocked for good. An open-file-description lock, since it conflicts with SQLite's own
/// locks even inside this process.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed partial class SharedMemoryLock : IDisposable
{
    // The shared-memory file's lock bytes: writer, checkpointer, recovery, then the five read marks.
    private const long LockBytesStart = 120;
    private const long LockBytesLength = 8;

    private const int SetOpenFileLock = 37;
    private const short WriteLock = 1;
    private const int ReadWrite = 2;

    private readonly int _descriptor;

    private SharedMemoryLock(int descriptor) => _descriptor = descriptor;

    public static SharedMemoryLock Hold(string databasePath)
    {
        var descriptor = open(databasePath + "-shm", ReadWrite);
        if (descriptor < 0)
        {
            throw new IOException($"cannot open the shared memory of '{databasePath}' (errno {Marshal.GetLastPInvokeError()})");
        }

        var range = new FileLock { Type = WriteLock, Start = LockBytesStart, Length = LockBytesLength };
        if (fcntl(descriptor, SetOpenFileLock, ref range) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            close(descriptor);
            throw new IOException($"cannot lock the shared memory of '{databasePath}' (errno {errno})");
        }

        return new SharedMemoryLock(descriptor);
    }

    // Closing the descriptor lets the lock go.
    public void Dispose() => close(_descriptor);

    [StructLayout(LayoutKind.Sequential)]
    private struct FileLock
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int ProcessId;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int descriptor);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fcntl(int descriptor, int command, ref FileLock range);
}

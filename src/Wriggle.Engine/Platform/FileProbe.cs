using System.Runtime.InteropServices;

namespace Wriggle.Engine.Platform;

/// <summary>
/// Tells what a path names without opening it. The runtime's own file information calls a named pipe a
/// normal file, and opening one to find out blocks until something writes to it; on Linux the kernel is
/// asked directly (statx, whose record has one layout on every architecture).
/// </summary>
public static class FileProbe
{
    private const int CurrentFolder = -100;
    private const uint WantTypeAndSize = 0x0001 | 0x0200;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    public static FileFacts Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return OperatingSystem.IsLinux() ? OfLinux(path) : OfPortable(path);
    }

    private static FileFacts OfLinux(string path)
    {
        if (statx(CurrentFolder, path, 0, WantTypeAndSize, out var status) != 0)
        {
            return new FileFacts(FileKind.Missing, 0);
        }

        return (status.Mode & TypeMask) switch
        {
            RegularType => new FileFacts(FileKind.Regular, (long)status.Size),
            FolderType => new FileFacts(FileKind.Folder, 0),
            _ => new FileFacts(FileKind.Special, 0),
        };
    }

    /// <summary>Elsewhere pipes do not live among files (Windows), or this game does not run (macOS is not probed for them).</summary>
    private static FileFacts OfPortable(string path)
    {
        if (Directory.Exists(path))
        {
            return new FileFacts(FileKind.Folder, 0);
        }

        if (!File.Exists(path))
        {
            return new FileFacts(FileKind.Missing, 0);
        }

        var info = new FileInfo(path);
        var target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        return target is { Exists: true } ? new FileFacts(FileKind.Regular, target.Length) : new FileFacts(FileKind.Missing, 0);
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int folder, string path, int flags, uint mask, out StatxRecord status);

    /// <summary>The two fields read from the kernel's 256-byte record.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxRecord
    {
        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(40)]
        public ulong Size;
    }
}

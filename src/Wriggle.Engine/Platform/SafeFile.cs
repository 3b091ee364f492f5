namespace Wriggle.Engine.Platform;

/// <summary>
/// Writes a file the program was asked to write without harming whatever else has that name: only a regular
/// file (or nothing) is replaced, never a link, a folder, a device or a pipe, and the new contents go to a
/// file of their own beside it first, renamed over the old one once complete, so a reader never sees half.
/// </summary>
public static class SafeFile
{
    /// <summary>Why the program must not replace what is at <paramref name="path"/>; null when it may.</summary>
    public static string? WhyNotReplaceable(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not null)
        {
            return "is a symbolic link";
        }

        if (Directory.Exists(path))
        {
            return "is a folder";
        }

        return entry.Exists && FileProbe.Of(path).Kind != FileKind.Regular ? "is not a regular file" : null;
    }

    /// <summary>Why no new file can be made in <paramref name="folder"/> (read-only, immutable, not ours); null when one can.</summary>
    /// <remarks>Tried for real with an empty file that is gone at once: permission bits say nothing to the superuser, nor of a read-only mount.</remarks>
    public static string? WhyFolderTakesNoFiles(string folder)
    {
        try
        {
            using (new FileStream(Path.Combine(folder, $".{Guid.NewGuid():N}.probe"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"takes no new files ({e.Message})";
        }
    }

    /// <exception cref="IOException">The path holds something that is not a regular file, or the file cannot be written.</exception>
    public static void Replace(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                // On the disk before the rename, so that a crash after it never leaves an empty file.
                stream.Flush(flushToDisk: true);
            }

            if (WhyNotReplaceable(full) is { } reason)
            {
                throw new IOException($"'{full}' {reason}; it was left as it is");
            }

            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }
}

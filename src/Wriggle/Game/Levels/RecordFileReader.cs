using System.Globalization;
using System.Text;
using Wriggle.Engine.Platform;

namespace Wriggle.Game.Levels;

/// <summary>
/// Reads the text of a record file only when it is safe to: a regular file (a link to one is followed) of at
/// most <see cref="MaxBytes"/>. Anything else is turned down with the reason, unopened or unread, so a pipe
/// never blocks the reading and a huge file never fills the memory or the report.
/// </summary>
public static class RecordFileReader
{
    /// <summary>Far above any level a board of 10 x 12 cells can hold.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>The file's text, or null with <paramref name="problem"/> saying why it was not read.</summary>
    public static string? TryRead(string path, out string problem)
    {
        var facts = FileProbe.Of(path);
        problem = facts.Kind switch
        {
            FileKind.Missing when new FileInfo(path).LinkTarget is { } target => $"is a link to '{target}', which does not exist",
            FileKind.Missing => "does not exist",
            FileKind.Folder => "is a folder, not a file",
            FileKind.Special => "is not a regular file (a pipe, a device or a socket); it was skipped unopened",
            _ when facts.Length > MaxBytes =>
                $"is {facts.Length.ToString("N0", CultureInfo.InvariantCulture)} bytes, over the limit of {MaxBytes / 1024 / 1024} MB for a record file; it was not read",
            _ => "",
        };
        return problem.Length > 0 ? null : ReadAtMost(path, out problem);
    }

    /// <summary>Reads no more than the limit, since a file may grow after it was measured.</summary>
    private static string? ReadAtMost(string path, out string problem)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var text = new MemoryStream();
            var chunk = new byte[16 * 1024];
            for (var read = stream.Read(chunk); read > 0; read = stream.Read(chunk))
            {
                text.Write(chunk, 0, read);
                if (text.Length > MaxBytes)
                {
                    problem = $"grew over the limit of {MaxBytes / 1024 / 1024} MB for a record file while it was read";
                    return null;
                }
            }

            problem = "";
            text.Position = 0;
            using var reader = new StreamReader(text, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }
    }
}

using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Platform;

namespace Wriggle.Desktop.Layout;

/// <summary>The layout file on disk: replaced whole so that a reader never sees half of it, and only ever a regular file.</summary>
internal static class LayoutFile
{
    /// <summary>A file that cannot be written is reported, and the scene goes on.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        try
        {
            SafeFile.Replace(path, write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ProblemReport.Write($"The layout file {path} cannot be written: {e.Message}");
        }
    }
}

using System.Diagnostics;
using System.Runtime.Versioning;

namespace Wriggle.Desktop.Tests.Storage;

/// <summary>
/// Makes a file or folder unwritable for as long as it is held, for the superuser too: as root the file is
/// made immutable (chattr), since permissions do not stop root; otherwise its write permissions are taken.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;

    private ReadOnlyPath(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("+i");
        }
        else
        {
            File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
    }

    public static ReadOnlyPath Freeze(string path) => new(path);

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("-i");
        }
        else
        {
            File.SetUnixFileMode(_path, _mode);
        }
    }

    private void Chattr(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, _path]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("chattr did not start.");
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        if (chattr.ExitCode != 0)
        {
            throw new InvalidOperationException($"chattr {change} {_path} failed: {error}");
        }
    }
}

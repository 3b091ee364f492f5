namespace Wriggle.Desktop.Platform;

/// <summary>The folder where the program keeps the player's settings and logs.</summary>
internal static class DataDirectory
{
    /// <summary>
    /// The folder asked for, or else the player's data folder (<c>$XDG_DATA_HOME/wriggle</c>, else
    /// <c>~/.local/share/wriggle</c>), made if missing, as a full path.
    /// </summary>
    public static string Prepare(string? requested)
    {
        var folder = Path.GetFullPath(requested ?? DefaultFolder());
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "wriggle");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsLinux() || string.IsNullOrEmpty(home)
            ? Path.Combine(home, ".local", "share", "wriggle")
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Wriggle");
    }
}

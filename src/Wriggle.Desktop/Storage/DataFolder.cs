namespace Wriggle.Desktop.Storage;

/// <summary>
/// The folder where the program keeps the player's data: a folder given on the command line, else on Linux
/// <c>$XDG_DATA_HOME/wriggle</c> (when that is an absolute path) or <c>~/.local/share/wriggle</c>, and elsewhere
/// the local application data folder's <c>wriggle</c>.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "wriggle";

    /// <summary>The data folder, created when missing.</summary>
    /// <param name="explicitFolder">A folder the player named (<c>--data-dir</c>); it wins over every default.</param>
    /// <exception cref="IOException">The folder cannot be found or created; the message names it.</exception>
    public static string Resolve(string? explicitFolder = null)
    {
        var folder = Locate(
            explicitFolder,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the data folder '{folder}': {e.Message}", e);
        }

        return folder;
    }

    /// <summary>Where the data folder is, without creating it.</summary>
    internal static string Locate(string? explicitFolder, Func<string, string?> environment, bool isLinux, string home, string localAppData)
    {
        if (explicitFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(explicitFolder))
            {
                throw new IOException("The data folder given is empty.");
            }

            return Path.GetFullPath(explicitFolder);
        }

        if (isLinux)
        {
            // The XDG rules ask for relative values to be ignored.
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, AppFolderName);
            }

            return Path.Combine(RequireFolder(home, "home"), ".local", "share", AppFolderName);
        }

        return Path.Combine(RequireFolder(localAppData, "local application data"), AppFolderName);
    }

    private static string RequireFolder(string folder, string what) =>
        string.IsNullOrEmpty(folder)
            ? throw new IOException($"The {what} folder is unknown, so there is no default data folder; name one with --data-dir.")
            : folder;
}

using System.Text.Json;

namespace Wriggle.Desktop.Tests;

/// <summary>Reads the layout file the program writes with --dump-layout, again and again, until it says what a test waits for.</summary>
internal static class LayoutFileReader
{
    /// <summary>
    /// Reads the file as <paramref name="read"/> makes it out until <paramref name="ready"/> holds for it; null when
    /// it never does within <paramref name="patience"/>. The program replaces the file whole, so every read sees one whole layout.
    /// </summary>
    public static T? WaitFor<T>(string path, Func<JsonElement, T> read, Func<T, bool> ready, TimeSpan patience)
        where T : class
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                var layout = read(document.RootElement);
                if (ready(layout))
                {
                    return layout;
                }
            }

            Thread.Sleep(100);
        }

        return null;
    }
}

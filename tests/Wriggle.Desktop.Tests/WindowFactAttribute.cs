namespace Wriggle.Desktop.Tests;

/// <summary>A test that needs a display to open a real window; skipped, and reported so, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: DISPLAY is not set, so no window can be opened.";

    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = NoDisplay;
        }
    }
}

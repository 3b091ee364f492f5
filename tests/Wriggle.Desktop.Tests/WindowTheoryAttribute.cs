namespace Wriggle.Desktop.Tests;

/// <summary>A table of cases that each need a display to open a real window; skipped, and reported so, where there is none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = WindowFactAttribute.NoDisplay;
        }
    }
}

namespace Wriggle.Codebase.SafeArea;

/// <summary>Which side of the screen the safe-area fitter keeps at the reference size.</summary>
public enum Fit
{
    Width = 0,
    Height = 1,
}

namespace Wriggle.Codebase.Levels;

/// <summary>The base of runtime levels, as the codebase's level service and game events pass them.</summary>
public class BaseLevel
{
}

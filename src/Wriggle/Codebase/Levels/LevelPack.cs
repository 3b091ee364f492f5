namespace Wriggle.Codebase.Levels;

/// <summary>The studio kit's grouping of levels; this game ships its records as folders instead.</summary>
public sealed class LevelPack
{
}

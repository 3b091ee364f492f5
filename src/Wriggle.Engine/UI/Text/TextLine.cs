namespace Wriggle.Engine.UI.Text;

/// <summary>
/// One laid-out line: its runs and sprites by range, its width without trailing spaces, and the source
/// characters from <see cref="SourceStart"/> up to (not including) <see cref="SourceEnd"/> that it covers.
/// </summary>
public readonly record struct TextLine(int FirstRun, int RunCount, int FirstSprite, int SpriteCount, float Width, int SourceStart, int SourceEnd);

namespace Wriggle.Tests.Board;

/// <summary>How a test game starts: the window, the stored level index, and whether the tutorials open.</summary>
internal sealed record GameStart(int Width = 540, int Height = 1170, int LevelIndex = 0, bool Tutorials = false);

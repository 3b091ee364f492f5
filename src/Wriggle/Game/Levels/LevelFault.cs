namespace Wriggle.Game.Levels;

/// <summary>One thing wrong with a record file: where, and what.</summary>
/// <param name="File">The file name, without its folder.</param>
/// <param name="Path">The field path inside the record, such as <c>wormData[1].indexes[2]</c>.</param>
/// <param name="Problem">What is wrong, in words a level designer can act on.</param>
public sealed record LevelFault(string File, string Path, string Problem)
{
    public override string ToString() => $"{File}: {Path}: {Problem}";
}

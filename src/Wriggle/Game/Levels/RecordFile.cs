namespace Wriggle.Game.Levels;

/// <summary>A record read from a file, with every fault found in it.</summary>
/// <param name="Record">The parsed record; null when the file could not be parsed at all.</param>
public sealed record RecordFile<T>(string FileName, T? Record, IReadOnlyList<LevelFault> Faults)
    where T : class
{
    public bool IsValid => Record is not null && Faults.Count == 0;
}

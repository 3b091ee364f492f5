using Wriggle.Engine.Platform;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.Files;

/// <summary>
/// The folder whose level records the editor edits. Records are named by <see cref="LevelName"/> and live in
/// the folder itself as NAME.json, never anywhere else; each is written whole or not at all.
/// </summary>
public sealed class LevelsFolder
{
    public const string Extension = ".json";

    public LevelsFolder(string path) => Path = System.IO.Path.GetFullPath(path);

    public string Path { get; }

    /// <summary>The names of the folder's records, in name order.</summary>
    public IReadOnlyList<string> Names() =>
        Directory.Exists(Path)
            ? [.. Directory.GetFiles(Path, "*" + Extension)
                .Select(static file => System.IO.Path.GetFileNameWithoutExtension(file))
                .Where(static name => LevelName.Problem(name) is null)
                .Order(StringComparer.Ordinal)]
            : [];

    public bool Exists(string name) => File.Exists(FileOf(name)) || Directory.Exists(FileOf(name));

    /// <summary>The record of <paramref name="name"/>, with every fault the level check finds in it.</summary>
    public RecordFile<LevelData> Read(string name) => LevelRecordLoader.LoadLevel(FileOf(name));

    /// <summary>Writes the record under its name, to a file of its own first and renamed over the old one once complete.</summary>
    /// <exception cref="IOException">The file cannot be written, or its name holds something that is not a regular file.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public void Write(string name, LevelData record)
    {
        var json = LevelJson.Write(record);
        Directory.CreateDirectory(Path);
        SafeFile.Replace(FileOf(name), stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(json);
            writer.WriteLine();
        });
    }

    /// <summary>The file of a name that <see cref="LevelName"/> allows; anything else is refused before it can name a path.</summary>
    /// <exception cref="ArgumentException">The name is no level name.</exception>
    public string FileOf(string name)
    {
        if (LevelName.Problem(name) is { } problem)
        {
            throw new ArgumentException(problem, nameof(name));
        }

        var file = System.IO.Path.Combine(Path, name + Extension);
        return System.IO.Path.GetDirectoryName(file) == Path
            ? file
            : throw new ArgumentException($"'{name}' does not name a file inside the levels folder.", nameof(name));
    }
}

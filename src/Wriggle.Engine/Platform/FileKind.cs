namespace Wriggle.Engine.Platform;

/// <summary>What a path names, after following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing, or a link to nothing.</summary>
    Missing,
    Regular,
    Folder,

    /// <summary>A pipe, a device or a socket: opening one may wait for ever or read without end.</summary>
    Special,
}

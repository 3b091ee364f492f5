namespace Wriggle.Engine.Platform;

/// <summary>What a path names and, for a regular file, its length in bytes.</summary>
public readonly record struct FileFacts(FileKind Kind, long Length);

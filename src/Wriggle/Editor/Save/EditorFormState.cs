using Wriggle.Editor.Records;

namespace Wriggle.Editor.Save;

/// <summary>What the save form showed, kept while a test play runs so the form comes back the same.</summary>
public sealed record EditorFormState(string Name, string Minutes, string Moves, string? FileName, BoardBox? KeptBoard, bool HasUnsavedChanges);

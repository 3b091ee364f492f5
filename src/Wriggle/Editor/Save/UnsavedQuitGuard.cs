using Wriggle.Engine.Platform;

namespace Wriggle.Editor.Save;

/// <summary>
/// The question before a close of the window loses a drawing's unsaved changes, asked over whichever scene
/// holds the drawing now: the editor itself, or the test play that keeps it for the return.
/// </summary>
public sealed class UnsavedQuitGuard
{
    public const string Question = "The drawing has unsaved changes. Quit and lose them?";

    private readonly EditorQuestion _question;
    private readonly Func<bool> _holdsUnsavedChanges;

    private UnsavedQuitGuard(EditorQuestion question, Func<bool> holdsUnsavedChanges)
    {
        _question = question;
        _holdsUnsavedChanges = holdsUnsavedChanges;
    }

    /// <summary>
    /// Guards closes of the window with the question; a close is let through once the question's scene has
    /// gone, since the scene after it guards for itself.
    /// </summary>
    public static void Set(EditorQuestion question, Func<bool> holdsUnsavedChanges) =>
        Application.QuitGuard = new UnsavedQuitGuard(question, holdsUnsavedChanges).MayQuit;

    private bool MayQuit()
    {
        if (!_question.IsAlive || !_holdsUnsavedChanges())
        {
            return true;
        }

        _question.Ask(Question, "Quit", Application.Quit);
        return false;
    }
}

using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Editor.Save;

/// <summary>
/// A question over the editor, with a button that goes on and one that lets the matter drop; the grid takes
/// no pointer while it is shown.
/// </summary>
public sealed class EditorQuestion : Behaviour
{
    // Set in the scene.
    public Label questionText = null!;
    public Button yesButton = null!;
    public Label yesCaption = null!;
    public Button noButton = null!;

    private Action? _onYes;

    public bool IsOpen => GameObject.ActiveSelf;

    public string Text => questionText.Text;

    /// <summary>Wires the buttons; call once, with the question hidden until asked.</summary>
    public void Init()
    {
        yesButton.OnClick += Yes;
        noButton.OnClick += Close;
        GameObject.SetActive(false);
    }

    public void Ask(string question, string yes, Action onYes)
    {
        questionText.Text = question;
        yesCaption.Text = yes;
        _onYes = onYes;
        GameObject.SetActive(true);
    }

    public void Yes()
    {
        var onYes = _onYes;
        Close();
        onYes?.Invoke();
    }

    public void Close()
    {
        _onYes = null;
        GameObject.SetActive(false);
    }
}

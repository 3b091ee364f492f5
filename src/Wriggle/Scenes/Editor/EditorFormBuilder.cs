/*
 * Builds the controls of the editor's file column and its two popups, and returns them in an
 * EditorForm for others to wire. Build works from the top down with a running y, which starts at 0
 * and falls as ColumnStack places each row, so the order of the calls is the order on screen. The
 * small helpers make a label, a field or a note in the editor's look, and some also move y. Popup
 * gives Question and OpenListPopup their shared backdrop and card. Apart from the question's own
 * Init, no behaviour is attached here.
 */
using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Editor.Files;
using Wriggle.Editor.Save;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Editor;

/// <summary>
/// Builds the editor's file column (the level's name and limits with their problems beside them, Save, Open,
/// Check and Play, the notices, the verdict and the checker's line) and the popups over the whole editor: a
/// question with two answers and the Open list.
/// </summary>
public static class EditorFormBuilder
{
    /// <summary>
    /// Body size for captions, problems and notes. The Open list's rows use 1.1 times this, about
    /// 0.79 of EditorLook.TextSize.
    /// </summary>
    private const float SmallText = EditorLook.TextSize * 0.72f;
    private const float CaptionHeight = 34f;
    private const float ProblemHeight = 28f;
    private const float NoteHeight = 96f;
    /// <summary>
    /// The step between rows of the Open list. It sets the row button's height, the scroll step and
    /// the RowHeight handed out, so the three change together.
    /// </summary>
    private const float ListRowHeight = 56f;

    private static readonly Color ProblemInk = Color.FromHex("#C62828");
    /// <summary>
    /// Also the colour of the Play button, so a change here alters both the saved notice and that
    /// button.
    /// </summary>
    private static readonly Color SavedInk = Color.FromHex("#2E7D32");
    private static readonly Color Backdrop = Color.FromHex("#1B1E28").WithAlpha(0.45f);

    /// <summary>Fills the file column, sizes it to what it holds, and adds the popups to the canvas.</summary>
    public static EditorForm Build(EditorPanel panel, Transform templates)
    {
        var column = panel.FileColumn.Transform;
        var width = EditorLook.ColumnWidth;
        var row = new Vector2(width, EditorLook.RowHeight);
        // Two halves and the gap between them fill the column exactly. With a width of 400 and a
        // gap of 16, each half is 192, and 192 + 16 + 192 = 400.
        var half = new Vector2((width - EditorLook.Gap) / 2f, EditorLook.RowHeight);
        var y = 0f;

        var nameCaption = Text(column, "NameCaption", "Level name", new Vector2(width, CaptionHeight), EditorLook.SoftInk, TextAlignment.Left);
        ColumnStack.Place(nameCaption.RectTransform, 0f, ref y);
        // A child of the name caption, stretched over it and right-aligned, so it shares the
        // caption's line and does not move y.
        var unsaved = Text(nameCaption.Transform, "UnsavedMark", "\u25CF unsaved", new Vector2(width, CaptionHeight), EditorLook.DangerButton, TextAlignment.Right);
        unsaved.RectTransform.Stretch();
        // Place has already taken off a full gap; giving half back draws the caption closer to its
        // field. The 34 high caption thus uses 34 plus half a gap.
        y += EditorLook.Gap / 2f;
        var name = Field(column, "NameInput", "such as level-061", row, "level-name");
        // The field accepts up to twice the longest allowed name, so this limit does not by itself
        // keep a name within LevelName.MaxLength.
        name.CharacterLimit = 2 * LevelName.MaxLength;
        ColumnStack.Place(EditorPanelBuilder.RectOf(name), 0f, ref y);
        var nameProblem = Problem(column, "NameProblem", width, ref y);

        var halfCaption = new Vector2(half.X, CaptionHeight);
        ColumnStack.PlacePair(
            Text(column, "MinutesCaption", "Time (minutes)", halfCaption, EditorLook.SoftInk, TextAlignment.Left).RectTransform,
            Text(column, "MovesCaption", "Moves", halfCaption, EditorLook.SoftInk, TextAlignment.Left).RectTransform,
            halfCaption,
            ref y);
        y += EditorLook.Gap / 2f;
        var minutes = Field(column, "TimeInput", "no limit", half, "time-limit");
        var moves = Field(column, "MoveInput", "no limit", half, "move-limit");
        ColumnStack.PlacePair(EditorPanelBuilder.RectOf(minutes), EditorPanelBuilder.RectOf(moves), half, ref y);
        var minutesProblem = Problem(column, "TimeProblem", width, ref y);
        var movesProblem = Problem(column, "MoveProblem", width, ref y);

        var save = EditorPanelBuilder.Button(column, "Save", "Save", half, EditorLook.Button, "save");
        var open = EditorPanelBuilder.Button(column, "Open", "Open\u2026", half, EditorLook.Button, "open");
        ColumnStack.PlacePair(EditorPanelBuilder.RectOf(save), EditorPanelBuilder.RectOf(open), half, ref y);
        var check = EditorPanelBuilder.Button(column, "Check", "Check", half, EditorLook.Button, "check");
        var play = EditorPanelBuilder.Button(column, "Play", "Play", half, SavedInk, "play");
        ColumnStack.PlacePair(EditorPanelBuilder.RectOf(check), EditorPanelBuilder.RectOf(play), half, ref y);

        var noteSize = new Vector2(width, NoteHeight);
        // The saved notice and the message occupy the same spot: y is put back before the second
        // is placed. Both use noteSize, so y ends up as if only one had been added; different
        // heights would make the rows below depend on the second.
        var top = y;
        var saved = Note(column, "SavedNotice", noteSize, SavedInk, ref y);
        y = top;
        var message = Note(column, "Message", noteSize, ProblemInk, ref y);
        var verdict = Note(column, "Verdict", noteSize, EditorLook.Ink, ref y);
        var errorLine = Note(column, "ErrorLine", new Vector2(width, CaptionHeight), EditorLook.Ink, ref y);
        // Hidden only after it was placed, so its row still counts in the column's height and
        // nothing shifts when it is shown.
        errorLine.GameObject.SetActive(false);
        // Has to follow the last Place. y is negative and includes a gap after the last row, which
        // is taken off again: a single row of 96 would leave y at -(96 + Gap) and give a height of
        // 96.
        panel.FileColumn.SizeDelta = new Vector2(width, -y - EditorLook.Gap);

        var canvas = panel.Canvas.Transform;
        // The record is filled by position and has runs of the same type, so two labels or two
        // buttons in the wrong order would still compile. The question is added to the canvas
        // before the Open list, as arguments are evaluated from left to right.
        return new EditorForm(
            name, minutes, moves, nameProblem, minutesProblem, movesProblem, unsaved, save, open, check, play,
            saved, message, verdict, errorLine, Question(canvas), OpenListPopup(canvas, templates));
    }

    /// <summary>
    /// Makes a text input in the editor's colours. The font size is set on every label inside it,
    /// inactive ones included, so that no text in the field keeps the default size.
    /// </summary>
    private static TextInput Field(Transform parent, string name, string placeholder, Vector2 size, string layoutName)
    {
        var input = UiControls.CreateTextInput(parent, name, placeholder, size);
        input.GameObject.GetComponent<Image>()!.Color = EditorLook.Field;
        foreach (var label in input.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            label.FontSize = EditorLook.TextSize;
        }

        LayoutName.Set(input.GameObject, layoutName);
        return input;
    }

    /// <summary>
    /// Adds an empty line for a field's problem. Its space of 28 plus half a gap is kept even
    /// without text, so the column does not jump when a problem appears.
    /// </summary>
    private static Label Problem(Transform parent, string name, float width, ref float y)
    {
        var label = Text(parent, name, "", new Vector2(width, ProblemHeight), ProblemInk, TextAlignment.Left);
        label.FontSize = SmallText;
        ColumnStack.Place(label.RectTransform, 0f, ref y);
        y += EditorLook.Gap / 2f;
        return label;
    }

    /// <summary>
    /// Adds an empty label that wraps within its size, for text longer than one line. It turns
    /// wrapping back on, since Text switches it off.
    /// </summary>
    private static Label Note(Transform parent, string name, Vector2 size, Color ink, ref float y)
    {
        var label = Text(parent, name, "", size, ink, TextAlignment.Left);
        label.FontSize = SmallText;
        label.WordWrap = true;
        ColumnStack.Place(label.RectTransform, 0f, ref y);
        return label;
    }

    private static Label Text(Transform parent, string name, string text, Vector2 size, Color ink, TextAlignment alignment)
    {
        var label = UiControls.CreateLabel(parent, name, text, size, SmallText);
        label.Color = ink;
        label.Alignment = alignment;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A dimmed backdrop over the whole screen, which keeps the pointer from the grid, with a card in its middle.</summary>
    private static (Image Backdrop, RectTransform Card) Popup(Transform canvas, string name, Vector2 cardSize)
    {
        // The backdrop is the popup's root and the card its child, so showing or hiding the
        // backdrop takes the whole popup along.
        var backdrop = UiControls.CreateImage(canvas, name, Vector2.Zero, Backdrop);
        backdrop.RectTransform.Stretch();
        // Full opacity is forced here, so the dimmed editor never shows through the card even if
        // the panel colour is translucent.
        var card = UiControls.CreateImage(backdrop.Transform, "Card", cardSize, EditorLook.Panel.WithAlpha(1f), SpriteShape.RoundedRect(24f));
        return (backdrop, card.RectTransform);
    }

    /// <param name="scale">The card's size in units of <paramref name="canvas"/>, for a canvas laid out in smaller units than the editor's.</param>
    public static EditorQuestion Question(Transform canvas, float scale = 1f)
    {
        var (backdrop, card) = Popup(canvas, "Question", new Vector2(640f, 300f));
        // Only the card is scaled; the backdrop still fills the canvas. A scale of 0.5 makes the
        // 640 by 300 card cover 320 by 150 canvas units.
        card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var text = UiControls.CreateLabel(card.Transform, "Text", "", new Vector2(580f, 150f), EditorLook.TextSize);
        text.Color = EditorLook.Ink;
        text.WordWrap = true;
        text.RectTransform.AnchoredPosition = new Vector2(0f, 55f);
        var size = new Vector2(260f, EditorLook.RowHeight);
        var yes = EditorPanelBuilder.Button(card.Transform, "Yes", "Yes", size, EditorLook.DangerButton, "question-yes");
        var no = EditorPanelBuilder.Button(card.Transform, "No", "Cancel", size, EditorLook.Button, "question-no");
        // Measured from the card's middle, the 260 wide buttons at -140 and 140 span -270 to -10
        // and 10 to 270, leaving 20 between them and 50 to each edge of the card.
        EditorPanelBuilder.RectOf(yes).AnchoredPosition = new Vector2(-140f, -85f);
        EditorPanelBuilder.RectOf(no).AnchoredPosition = new Vector2(140f, -85f);
        var question = backdrop.GameObject.AddComponent<EditorQuestion>();
        question.questionText = text;
        question.yesButton = yes;
        question.yesCaption = yes.GameObject.GetComponentInChildren<Label>()!;
        question.noButton = no;
        // Called last, once the text and both buttons are assigned, so that Init finds them all.
        question.Init();
        return question;
    }

    /// <summary>
    /// Builds the popup without any level rows: a title, a masked viewport with an empty holder,
    /// and a Close button. Whoever fills the list copies the row template into the holder.
    /// </summary>
    private static OpenList OpenListPopup(Transform canvas, Transform templates)
    {
        var cardSize = new Vector2(820f, 760f);
        var (backdrop, card) = Popup(canvas, "OpenList", cardSize);
        var title = UiControls.CreateLabel(card.Transform, "Title", "Open a level", new Vector2(760f, 60f), EditorLook.TextSize * 1.2f);
        title.Color = EditorLook.Ink;
        title.Bold = true;
        title.RectTransform.AnchoredPosition = new Vector2(0f, 330f);

        var viewport = UiControls.CreateImage(card.Transform, "Viewport", new Vector2(760f, 560f), EditorLook.Field, SpriteShape.RoundedRect(12f));
        viewport.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        // Cuts off rows that scroll beyond the viewport, which would otherwise be drawn over the
        // title and the Close button.
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Rows", viewport.Transform);
        // Anchored along the viewport's top edge with the pivot at the top, so added height
        // extends downwards and the first row stays in place. A SizeDelta of zero means as wide as
        // the viewport and no height yet; the height must be set to suit the rows.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.ScrollSensitivity = ListRowHeight;

        // Kept under the templates and not in the list. At 740 wide in a viewport of 760 it leaves
        // 10 on each side.
        var rowTemplate = UiControls.CreateButton(templates, "OpenRow", "", new Vector2(740f, ListRowHeight - 6f));
        rowTemplate.GameObject.GetComponent<Image>()!.Color = Color.White;
        // Inactive labels are searched too, so the label is found even if the template is
        // inactive.
        var rowLabel = rowTemplate.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
        rowLabel.Color = EditorLook.Ink;
        rowLabel.Bold = false;
        rowLabel.FontSize = SmallText * 1.1f;
        rowLabel.Alignment = TextAlignment.Left;
        rowLabel.RectTransform.OffsetMin = new Vector2(20f, 0f);
        var rowRect = EditorPanelBuilder.RectOf(rowTemplate);
        // Anchors and pivot at the top middle let a row be placed by its step alone: with a step
        // of 56, the third row belongs at -112.
        rowRect.AnchorMin = new Vector2(0.5f, 1f);
        rowRect.AnchorMax = new Vector2(0.5f, 1f);
        rowRect.Pivot = new Vector2(0.5f, 1f);

        var close = EditorPanelBuilder.Button(card.Transform, "Close", "Close", new Vector2(260f, EditorLook.RowHeight), EditorLook.Button, "open-close");
        EditorPanelBuilder.RectOf(close).AnchoredPosition = new Vector2(0f, -330f);
        return new OpenList(backdrop.GameObject, content, rowTemplate, close, ListRowHeight);
    }
}

/*
 * Checks the text input's focus, caret, filtering and end-of-edit rules by driving it as a user
 * would. Gesture clicks to focus the field, Type sends characters and Key sends one key, and each
 * of them steps the host so the result can be read at once. Typed text reaches the field only
 * while it is focused, so most tests click OnField first. The tests then compare the text, the
 * caret and the values collected from the events.
 */
using System.Numerics;
using Wriggle.Engine.Input;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.Tests.UI;

public sealed class TextInputTests
{
    /// <summary>
    /// Screen centre, where CreateTextInput places the field.
    /// </summary>
    private static readonly Vector2 OnField = new(400, 300);

    /// <summary>
    /// Down and up get a frame each, so two calls with the same key count as two separate presses.
    /// </summary>
    private static void Key(UiFixture ui, KeyCode key)
    {
        ui.Host.Input.KeyDown(key);
        ui.Host.Step();
        ui.Host.Input.KeyUp(key);
        ui.Host.Step();
    }

    private static void Type(UiFixture ui, string text)
    {
        ui.Host.Input.Type(text);
        ui.Host.Step();
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_and_backspace_removes_before_it()
    {
        var ui = new UiFixture();
        var input = UiControls.CreateTextInput(ui.Root, "Name", "Your name");
        var values = new List<string>();
        input.OnValueChanged += values.Add;

        // Nothing has focus yet, so these characters must be dropped.
        Type(ui, "ignored");
        Assert.Equal(string.Empty, input.Text);

        ui.Gesture(OnField);
        Assert.True(input.IsFocused);
        Assert.Same(input, EventSystem.Current.CurrentSelected);
        Type(ui, "Wrigle");
        // The caret goes from 6 back to 4, so the "g" lands between "Wrig" and "le" and leaves the
        // caret at 5.
        Key(ui, KeyCode.LeftArrow);
        Key(ui, KeyCode.LeftArrow);
        Type(ui, "g");
        Assert.Equal("Wriggle", input.Text);
        Assert.Equal(5, input.CaretPosition);

        Key(ui, KeyCode.End);
        Key(ui, KeyCode.Backspace);
        Assert.Equal("Wriggl", input.Text);
        Assert.Equal("Wriggl", input.TextComponent!.Text);
        Assert.False(input.Placeholder!.Enabled);
        // The event comes once per character, even when several are typed in one frame, and caret
        // moves raise none.
        Assert.Equal(["W", "Wr", "Wri", "Wrig", "Wrigl", "Wrigle", "Wriggle", "Wriggl"], values);
    }

    /// <summary>
    /// A limit of 0 means no limit. In the decimal case the comma is taken as the decimal point, so
    /// the later "." is refused as a second one: "1,5.2x" becomes "1.52".
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, 0, "12a-3.4", "1234")]
    [InlineData(ContentType.DecimalNumber, 0, "1,5.2x", "1.52")]
    [InlineData(ContentType.Standard, 3, "abcd", "abc")]
    public void Content_type_and_limit_filter_what_is_typed(ContentType type, int limit, string typed, string expected)
    {
        var ui = new UiFixture();
        var input = UiControls.CreateTextInput(ui.Root, "Field", string.Empty);
        input.ContentType = type;
        input.CharacterLimit = limit;

        ui.Gesture(OnField);
        Type(ui, typed);

        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void An_integer_field_takes_a_minus_sign_only_in_front()
    {
        var ui = new UiFixture();
        var input = UiControls.CreateTextInput(ui.Root, "Moves", string.Empty);
        input.ContentType = ContentType.IntegerNumber;
        // Assigning Text runs the same filter as typing: the minus is not in front and "x" is no
        // digit, so "42" remains.
        input.Text = "4-2x";
        Assert.Equal("42", input.Text);

        ui.Gesture(OnField);
        Type(ui, "-");
        Key(ui, KeyCode.Home);
        Type(ui, "-");
        Assert.Equal("-42", input.Text);

        Key(ui, KeyCode.Home);
        // A digit before the minus would push the sign out of first place, so it is refused and
        // the caret stays at 0. Delete then removes the minus itself.
        Type(ui, "7");
        Assert.Equal("-42", input.Text);
        Key(ui, KeyCode.Delete);
        Assert.Equal("42", input.Text);
    }

    [Fact]
    public void Return_or_a_press_elsewhere_ends_the_edit_and_escape_puts_the_text_back()
    {
        var ui = new UiFixture();
        var input = UiControls.CreateTextInput(ui.Root, "Field", string.Empty);
        var ended = new List<string>();
        input.OnEndEdit += ended.Add;

        ui.Gesture(OnField);
        Type(ui, "one");
        Key(ui, KeyCode.Return);
        Assert.False(input.IsFocused);
        // Return has ended the edit, so this must not reach the text; "one two" below would
        // otherwise contain an "x".
        Type(ui, "x");

        ui.Gesture(OnField);
        Type(ui, " two");
        ui.Gesture(new Vector2(20, 20));
        Assert.Null(EventSystem.Current.CurrentSelected);

        ui.Gesture(OnField);
        Type(ui, " three");
        // Escape restores the text the field had when this edit began, and still raises OnEndEdit
        // with the restored text. That is why "one two" appears twice.
        Key(ui, KeyCode.Escape);

        Assert.Equal(["one", "one two", "one two"], ended);
        Assert.Equal("one two", input.Text);
    }

    [Fact]
    public void A_press_on_the_text_puts_the_caret_at_the_nearest_character()
    {
        var ui = new UiFixture();
        var input = UiControls.CreateTextInput(ui.Root, "Field", string.Empty);
        input.Text = "abcdef";
        // This click only gives focus. It lands beyond the end of the text, so the caret starts at
        // 6 and the next click has to move it.
        ui.Gesture(OnField);

        // The text starts 30 units inside the 420-wide field; each character of size 42 is 23.1 wide.
        ui.Gesture(new Vector2(190 + 30 + (23.1f * 2) + 5, 300));

        // The click is 5 units past the boundary after "b", less than half a character (11.55), so
        // the nearest caret position is 2.
        Assert.Equal(2, input.CaretPosition);
        Type(ui, "X");
        Assert.Equal("abXcdef", input.Text);
    }
}

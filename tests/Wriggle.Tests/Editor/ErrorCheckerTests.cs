/*
 * Checks when the level editor's error line appears, what it says and how colours are written into
 * it. Drawing or removing an element makes the checker compare the key colours with the leash
 * colours and write its text, so the tests change the drawing and read the text at once, without
 * running frames. The expected colour codes come from ToHex and the leash palette, and ToHex has a
 * test of its own with fixed numbers.
 */
using Wriggle.Editor.Checker;
using Wriggle.Engine.Core;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>The one line that tells the designer of a key without a leash of its colour, or a leash without a key.</summary>
public sealed class ErrorCheckerTests
{
    [Fact]
    public void A_key_without_a_leash_of_its_colour_is_named_in_that_colour_and_the_line_stays_after_the_fix()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        Assert.False(editor.Checker.errorText.GameObject.ActiveSelf);
        // The worm comes first because the leash drawn later sits on its cell (1, 1).
        drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1)], [1, 1]);

        drawers.KeyDrawer.DrawNewKey(editor.Cell(5, 5), 2);
        var hex = LevelEditorErrorChecker.ToHex(drawers.LeashDrawer.LeashColorData.GetColor(2));
        Assert.Equal($"<color=#{hex}>Key</color> has no Leash", editor.Checker.errorText.Text);
        Assert.True(editor.Checker.errorText.GameObject.ActiveSelf);

        // The matching leash settles the mismatch, yet neither the text nor its visibility
        // changes: a check that finds nothing wrong leaves the last message standing.
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(1, 1), 2);
        Assert.Equal($"<color=#{hex}>Key</color> has no Leash", editor.Checker.errorText.Text);
        Assert.True(editor.Checker.errorText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_colours_are_compared_the_key_message_comes_first_and_a_leash_of_colour_0_needs_a_key()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        var palette = drawers.LeashDrawer.LeashColorData;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1), editor.Cell(3, 1)], [1, 1, 1]);
        drawers.KeyDrawer.DrawNewKey(editor.Cell(5, 5), 1);
        drawers.KeyDrawer.DrawNewKey(editor.Cell(6, 5), 1);
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(1, 1), 1);
        // The first key, drawn before its leash, has already raised the line. Rebuild with an
        // empty action checks afresh and hides it, since two keys and one leash of colour 1 match
        // by colour, whatever their number.
        editor.Checker.Rebuild(static () => { });
        Assert.False(editor.Checker.errorText.GameObject.ActiveSelf);

        drawers.LeashDrawer.DrawNewLeash(editor.Cell(2, 1), 3);
        // Both faults now exist, leash 3 without a key and key 4 without a leash, and the key is
        // the one named. Removing that key brings the leash message forward.
        drawers.KeyDrawer.DrawNewKey(editor.Cell(7, 5), 4);
        Assert.Equal($"<color=#{LevelEditorErrorChecker.ToHex(palette.GetColor(4))}>Key</color> has no Leash", editor.Checker.errorText.Text);

        drawers.KeyDrawer.RemoveKey(drawers.KeyDrawer.KeyList[^1]);
        Assert.Equal($"There is no key for <color=#{LevelEditorErrorChecker.ToHex(palette.GetColor(3))}>leash", editor.Checker.errorText.Text);
        drawers.LeashDrawer.RemoveLeash(drawers.LeashDrawer.LeashList[^1]);
        // Colour 0 is a real colour here and not a mark for none, so its leash needs a key like
        // any other.
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(3, 1), 0);
        Assert.Equal($"There is no key for <color=#{LevelEditorErrorChecker.ToHex(palette.GetColor(0))}>leash", editor.Checker.errorText.Text);
    }

    [Fact]
    public void Removing_a_worm_runs_the_check_again()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        var worm = drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1)], [1, 1]);
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(1, 1), 2);
        // Blanking the text leaves the removal of the worm as the one thing that can fill it
        // again.
        editor.Checker.errorText.Text = "";

        drawers.WormDrawer.RemoveWorm(worm);

        Assert.StartsWith("There is no key for", editor.Checker.errorText.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Channels are clamped to 0 to 1, scaled by 255 and rounded, in the order red, green, blue,
    /// alpha. So 0.5 gives 127.5, then 128 or 80 in hex; 0.1 gives 25.5, then 26 or 1A; 0.998 gives
    /// 254.49, then 254 or FE.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 1f, "FF0080FF")]
    [InlineData(2f, -1f, 0.2f, 0f, "FF003300")]
    [InlineData(0.1f, 0.001f, 0.998f, 0.5f, "1A00FE80")]
    public void A_colour_is_written_as_eight_upper_case_hex_digits_clamped_and_rounded(float r, float g, float b, float a, string hex) =>
        Assert.Equal(hex, LevelEditorErrorChecker.ToHex(new Color(r, g, b, a)));
}

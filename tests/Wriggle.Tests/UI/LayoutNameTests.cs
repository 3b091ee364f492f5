/*
 * Checks LayoutName.Of by example: words part at spaces and capitals, a run of capitals stays one
 * word (HUDToggle gives hud-toggle), a digit stays with the word before it, and a trailing space
 * adds no dash.
 */
using Wriggle.Codebase.UI;

namespace Wriggle.Tests.UI;

public sealed class LayoutNameTests
{
    [Theory]
    [InlineData("ConfirmCodeButton", "confirm-code-button")]
    [InlineData("HUDToggle", "hud-toggle")]
    [InlineData("Finger handButton", "finger-hand-button")]
    [InlineData("HandScaleResetButton", "hand-scale-reset-button")]
    [InlineData("Level2Button", "level2-button")]
    [InlineData("already-dashed", "already-dashed")]
    [InlineData("Trailing ", "trailing")]
    public void A_layout_name_is_the_object_names_words_in_lower_case_joined_by_dashes(string objectName, string expected) =>
        Assert.Equal(expected, LayoutName.Of(objectName));
}

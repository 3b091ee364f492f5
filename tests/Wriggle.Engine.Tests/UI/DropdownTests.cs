using System.Numerics;
using Wriggle.Engine.UI;

namespace Wriggle.Engine.Tests.UI;

public sealed class DropdownTests
{
    // The control spans y 450..550 of an 800 x 600 screen; its list of 100-high items opens from y = 442 down.
    private static Dropdown Create(UiFixture ui, params string[] options)
    {
        var dropdown = UiControls.CreateDropdown(ui.Root, "Difficulty", options);
        dropdown.RectTransform.AnchoredPosition = new Vector2(0, 200);
        return dropdown;
    }

    private static Vector2 Item(int row) => new(400, 442 - 50 - (row * 100));

    [Fact]
    public void Choosing_an_item_sets_the_value_and_caption_and_closes_the_list()
    {
        var ui = new UiFixture();
        var dropdown = Create(ui, "Easy", "Normal", "Hard");
        var changes = new List<int>();
        dropdown.OnValueChanged += changes.Add;
        Assert.Equal("Easy", dropdown.CaptionText!.Text);

        ui.Gesture(new Vector2(400, 500));
        Assert.True(dropdown.IsExpanded);
        ui.Gesture(Item(2));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Hard", dropdown.CaptionText.Text);
        Assert.Equal([2], changes);
        Assert.Null(ui.Host.Scenes.ActiveScene.Find("Dropdown List"));
    }

    [Fact]
    public void A_press_outside_the_list_closes_it_without_a_choice_and_nothing_below_gets_it()
    {
        var ui = new UiFixture();
        var below = UiFixture.Button(ui.Root, new Vector2(-300, -250), new Vector2(100, 50));
        var clicks = 0;
        below.OnClick += () => clicks++;
        var dropdown = Create(ui, "Easy", "Normal");
        dropdown.Value = 1;

        ui.Gesture(new Vector2(400, 500));
        ui.Gesture(new Vector2(100, 50));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_list_taller_than_its_template_opens_at_the_choice_and_scrolls_by_dragging()
    {
        var ui = new UiFixture();
        var dropdown = Create(ui, "0", "1", "2", "3", "4", "5");
        dropdown.Value = 5;

        // Opened at the choice: rows 2..5 are in view, so the top slot holds row 2.
        ui.Gesture(new Vector2(400, 500));
        ui.Gesture(Item(0));
        Assert.Equal(2, dropdown.Value);

        // Row 2 is in view at the top: dragging up by one row brings row 1 to the top slot; a drag chooses nothing.
        ui.Gesture(new Vector2(400, 500));
        ui.Gesture(Item(2), Item(2) + new Vector2(0, 30), Item(2) + new Vector2(0, 100), Item(2) + new Vector2(0, 100));
        Assert.True(dropdown.IsExpanded);
        ui.Gesture(Item(0));
        Assert.Equal(1, dropdown.Value);
    }
}

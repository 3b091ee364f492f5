/*
 * Checks the quest sliders on the win panel: how a win adds progress, pays a prize, and moves a
 * slider to its next condition. Progress lives in the store under a key made of the prefix, the
 * slider's id and the condition's index, so tests seed it there and read it back. Two tests run
 * whole wins in a HudGame, while others call Init, RecordWin and HandleAnimation on a bare slider
 * from NewSlider. Init must come first, since it picks the current condition from the stored
 * progress.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;
using Wriggle.Scenes.Hud;

namespace Wriggle.Tests.Hud;

public sealed class QuestSliderTests
{
    private const string Key = "level-condition-progress-key";

    [Fact]
    public void A_win_that_meets_a_condition_fills_the_bar_pays_the_prize_empties_it_and_shows_the_next_condition()
    {
        var streaks = QuestBook.WinStreaks();
        var setup = new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()] };
        // Stored progress is one short of the target, so one win meets the condition: with a
        // target of 3 the label starts at "2/3". It is seeded before the game is built because the
        // sliders read it while being set up.
        setup.Stored[Key + "0" + "0"] = streaks[0].amountToMetCondition - 1;
        using var game = new HudGame(setup);
        var slider = game.Win.questSliders[0];
        var milestone = game.Win.questSliders[1];
        Assert.Equal($"{streaks[0].amountToMetCondition - 1}/{streaks[0].amountToMetCondition}", slider.progressText!.Text);
        Assert.Equal("Win 3 levels", slider.definitionText!.Text);

        game.Manager.Win();
        game.StepUntil(() => HudGame.Shown(game.Win.winCanvas));
        game.StepUntil(() => game.Win.nextLevelButton!.Interactable);

        // The balance starts at 500 coins, so the difference is exactly one prize.
        Assert.Equal(500 + streaks[0].prize, game.CoinBalance);
        Assert.Same(slider.conditions[1], slider.CurrentCondition);
        Assert.Equal($"0/{streaks[1].amountToMetCondition}", slider.progressText.Text);
        Assert.Equal($"Win {streaks[1].amountToMetCondition} levels", slider.definitionText.Text);
        Assert.Equal(streaks[1].prize.ToString(System.Globalization.CultureInfo.InvariantCulture), slider.prizeAmountText!.Text);
        Assert.Equal(1f, slider.prizeIcon!.Transform.LocalScale.X, 3);
        // A met condition keeps its full amount in the store; that is how a later Init knows to
        // pass over it. The same win also counted for the second slider, under "1" + "0".
        Assert.Equal(streaks[0].amountToMetCondition, game.Store.GetInt(Key + "00"));
        Assert.Equal(1, game.Store.GetInt(Key + "1" + "0"));
        Assert.Equal($"1/{milestone.CurrentCondition!.AmountToMetCondition}", milestone.progressText!.Text);
    }

    [Fact]
    public void The_win_animations_run_one_after_another_and_the_next_level_button_waits_for_them()
    {
        var setup = new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()] };
        setup.Stored[Key + "00"] = QuestBook.WinStreaks()[0].amountToMetCondition - 1;
        using var game = new HudGame(setup);
        game.Manager.Win();
        game.StepUntil(() => HudGame.Shown(game.Win.winCanvas));

        // The wait is counted from the moment the win panel shows. The steps add up to between 3.3
        // and 3.8 seconds; if the two bars filled together it would be about 0.35 shorter and miss
        // the range.
        var wait = game.StepUntil(() => game.Win.nextLevelButton!.Interactable);

        // Fade 0.5, the first bar 0.35 then its claim (coins land by 1.3 s), reset 0.5 and prize 0.2, the second bar 0.35, the button 0.4.
        Assert.InRange(wait, 0.5f + 0.35f + 1.0f + 0.5f + 0.2f + 0.35f + 0.4f, 0.5f + 0.35f + 1.4f + 0.5f + 0.2f + 0.35f + 0.4f + 0.1f);
    }

    [Fact]
    public void A_reach_level_description_names_the_level_to_finish_and_keeps_it_while_progress_grows()
    {
        using var game = new HudGame(new HudGameSetup().With<LevelItem>(10));
        var condition = new LevelCondition { conditionType = ConditionType.ReachLevel, amountToMetCondition = 5, conditionDescription = "Finish level [amount]!" };

        condition.Init("42", game.Container.ServiceLocator);
        Assert.Equal("Finish level 15!", condition.Description);
        Assert.Equal(Key + "42", condition.ProgressKey);

        // Two checks raise progress to 2 while the player's level goes from 10 to 12. The named
        // level stays put, since 10 + 5 and 12 + 5 - 2 are both 15.
        condition.CheckCondition();
        condition.CheckCondition();
        game.Inventory.SetAmount<LevelItem>(12);
        condition.Init("42", game.Container.ServiceLocator);

        Assert.Equal("Finish level 15!", condition.Description);
        Assert.Equal(2, game.Store.GetInt(Key + "42"));
    }

    /// <summary>
    /// With every condition met, a loop clears all the stored progress and starts at index 0.
    /// Without a loop just the last one is cleared, giving "1 1 0" and index 2.
    /// </summary>
    [Theory]
    [InlineData(true, "0 0 0", 0)]
    [InlineData(false, "1 1 0", 2)]
    public void When_every_condition_is_met_a_loop_starts_over_and_otherwise_the_last_condition_repeats(bool isInLoop, string storedAfter, int current)
    {
        using var game = new HudGame(new HudGameSetup());
        var slider = NewSlider(isInLoop, 1, 1, 1);
        foreach (var index in new[] { "0", "1", "2" })
        {
            game.Store.SetInt(Key + "7" + index, 1);
        }

        slider.Init("7", game.Container.ServiceLocator);

        Assert.Equal(storedAfter, string.Join(" ", new[] { "0", "1", "2" }.Select(i => game.Store.GetInt(Key + "7" + i))));
        Assert.Same(slider.conditions[current], slider.CurrentCondition);
        Assert.Equal("0/1", slider.progressText!.Text);
    }

    [Fact]
    public void A_repeating_last_condition_pays_its_prize_every_time_it_is_met()
    {
        using var game = new HudGame(new HudGameSetup());
        var slider = NewSlider(false, 1, 1);
        // Marks condition 0 of slider "7" as met, so Init lands on the last condition, index 1.
        game.Store.SetInt(Key + "70", 1);
        slider.Init("7", game.Container.ServiceLocator);

        for (var round = 1; round <= 2; round++)
        {
            // RecordWin pays at once, 525 and then 550 coins, before anything is animated.
            // HandleAnimation then brings the shown balance and the bar up to date, so it has to
            // follow RecordWin.
            slider.RecordWin();
            Assert.Equal(500 + (round * 25), game.CoinBalance);
            slider.HandleAnimation();
            game.Seconds(3f);
            Assert.Equal((500 + (round * 25)).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Coins.Display.ShownText);
            Assert.Same(slider.conditions[1], slider.CurrentCondition);
            Assert.Equal("0/1", slider.progressText!.Text);
        }
    }

    /// <summary>
    /// Builds a slider outside the win panel with one condition per amount, each worth 25 coins.
    /// The bar and the progress label are set up here and the other labels are not, and the caller
    /// still has to call Init.
    /// </summary>
    private static QuestSlider NewSlider(bool isInLoop, params int[] amounts)
    {
        var root = RectTransform.Create("Slider", new GameObject("Holder").Transform);
        var slider = root.GameObject.AddComponent<QuestSlider>();
        slider.isInLoop = isInLoop;
        slider.conditions = [.. amounts.Select(a => (QuestCondition)new LevelCondition { amountToMetCondition = a, conditionDescription = "Win [amount]", prize = 25 })];
        slider.prizeSlider = RectTransform.Create("Bar", root.Transform).GameObject.AddComponent<Slider>();
        slider.progressText = UiControls.CreateLabel(root.Transform, "Progress", string.Empty, new System.Numerics.Vector2(100f, 50f));
        return slider;
    }
}

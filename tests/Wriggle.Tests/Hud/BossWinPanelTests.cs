/*
 * Follows one boss win from the moment it is scored to the normal level after it. The prize
 * reaches the balance at the win itself, so the claim button only plays the coin show and leads on
 * to the reload. The test presses that button twice and checks that the balance stays the same and
 * the next level comes once the show has had its time.
 */
using Wriggle.Engine.UI;

namespace Wriggle.Tests.Hud;

public sealed class BossWinPanelTests
{
    [Fact]
    public void A_won_boss_level_stores_its_prize_at_the_win_and_its_claim_shows_it_once_however_often_pressed()
    {
        var setup = HudGameSetup.Boss(60, 0);
        setup.Levels.AddRange(Enumerable.Repeat(HudGame.Level(), 10));
        using var game = new HudGame(setup);
        var boss = game.Win.bossWinPanel!;
        game.Click(HudGame.Find<Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        game.Manager.Win();
        // The starting 500 plus the prize of 200, in the balance before the win panel has
        // appeared.
        Assert.Equal(700, game.CoinBalance);
        game.StepUntil(() => HudGame.Shown(boss.bossWinCanvas));
        game.Seconds(0.6f);

        Assert.False(HudGame.Shown(game.Win.winCanvas));
        Assert.Equal("+200", boss.coinText!.Text);
        var claim = HudGame.Find<Button>(boss, "ClaimButton");
        // Tap leaves out the extra frame of Click. The second press comes right after the first,
        // while the boss level is still loaded, and must neither pay again nor upset the show.
        game.Tap(claim);
        game.Tap(claim);
        game.Seconds(1.4f);

        Assert.Equal(700, game.CoinBalance);
        // The number on screen lags behind the balance: by now it has left 500 and may still be
        // counting towards 700.
        Assert.InRange(int.Parse(game.Coins.Display.ShownText, System.Globalization.CultureInfo.InvariantCulture), 501, 700);
        Assert.True(game.Manager.CurrentLevel!.IsBossLevel);
        // The reload falls between these two checks, roughly 1.4 to 1.7 s after the claim, which
        // leaves the coins time to land first.
        game.Seconds(0.3f);
        Assert.False(game.Manager.CurrentLevel!.IsBossLevel);
        Assert.Equal(9, game.Manager.CurrentLevel.Index);
        Assert.Equal(700, game.CoinBalance);
    }
}

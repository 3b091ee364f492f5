using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

public class PuzzleMeasureTests
{
    private static PuzzleFigures Measure(LevelBuilder builder) => new PuzzleMeasure(new LevelSolver()).Measure(builder.Build());

    [Fact]
    public void Worms_that_never_meet_interact_once_and_every_move_is_their_own()
    {
        var figures = Measure(new LevelBuilder(5, 3)
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 0), (4, 0))
            .Worm(2, (0, 2), (1, 2)).Paint(2, (2, 2), (3, 2)));

        Assert.Equal(5, figures.Solution.FewestMoves);
        Assert.Equal(5, figures.AloneMoves);
        Assert.Equal(1.0, figures.Interaction);
        Assert.Equal(figures.Solution.VisitedStates, figures.VisitedPositions);
        Assert.True(figures.VisitedPositions > 1);
    }

    [Fact]
    public void A_worm_in_place_that_must_make_way_counts_no_move_alone_and_raises_the_interaction()
    {
        // The blue worm lies on its colours across the orange worm's way; it steps up into the gap and back.
        var figures = Measure(new LevelBuilder(5, 3)
            .Wall((0, 2), (1, 2)).Wall((3, 2), (4, 2))
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 0), (4, 0))
            .Worm(2, (2, 0), (2, 1)).Paint(2, (2, 0), (2, 1)));

        Assert.Equal(3, figures.AloneMoves);
        Assert.Equal(5, figures.Solution.FewestMoves);
        Assert.Equal(5 / 3.0, figures.Interaction);
    }

    [Fact]
    public void A_leashed_worm_is_measured_alone_without_its_leash()
    {
        // Alone the leashed worm walks straight home; together the other worm must fetch the key first.
        var figures = Measure(new LevelBuilder(5, 3)
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 0), (4, 0)).Leash(1, (0, 0))
            .Worm(2, (0, 2), (1, 2)).Paint(2, (3, 2), (4, 2)).Key(1, (2, 2)));

        Assert.Equal(6, figures.AloneMoves);
        Assert.Equal(6, figures.Solution.FewestMoves);
        Assert.Equal(1.0, figures.Interaction);
    }

    [Fact]
    public void A_worm_that_only_another_can_let_through_is_measured_alone_with_its_door_open()
    {
        // The orange worm's way runs through a door whose button only the blue worm can reach: blue leaves its
        // colours to hold the door and comes back.
        var figures = Measure(new LevelBuilder(4, 3)
            .Wall((0, 1), (1, 1), (2, 1))
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 1), (3, 2)).Button((0, 2), (3, 1))
            .Worm(2, (1, 2), (2, 2)).Paint(2, (1, 2), (2, 2)));

        Assert.Equal(4, figures.AloneMoves);
        Assert.Equal(6, figures.Solution.FewestMoves);
        Assert.Equal(1.5, figures.Interaction);
    }

    [Fact]
    public void An_unsolvable_level_has_no_figures_beside_its_search()
    {
        var figures = Measure(new LevelBuilder(3, 3)
            .Wall((1, 0), (1, 1), (1, 2))
            .Worm(1, (0, 0), (0, 1)).Paint(1, (2, 0), (2, 1)));

        Assert.Equal(SolverOutcome.Unsolvable, figures.Solution.Outcome);
        Assert.Null(figures.AloneMoves);
        Assert.Null(figures.Interaction);
    }
}

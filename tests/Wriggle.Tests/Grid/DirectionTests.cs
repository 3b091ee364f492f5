/*
 * Covers the conversions between named directions and integer step vectors, along with opposites,
 * sign clamping and random picks. Converting a name to a vector refuses unknown values, while
 * converting a vector to a name falls back to None.
 */
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Grid;

public class DirectionTests
{
    [Theory]
    [InlineData(Directions.None, 0, 0, 0)]
    [InlineData(Directions.Up, 0, 1, 0)]
    [InlineData(Directions.Down, 0, -1, 0)]
    [InlineData(Directions.Right, 1, 0, 0)]
    [InlineData(Directions.Left, -1, 0, 0)]
    [InlineData(Directions.Forward, 0, 0, 1)]
    [InlineData(Directions.Back, 0, 0, -1)]
    public void Directions_and_unit_steps_convert_both_ways(Directions direction, int x, int y, int z)
    {
        Assert.Equal(new Vector3Int(x, y, z), DirectionManager.GetDirectionVector(direction));
        Assert.Equal(direction, DirectionManager.GetDirectionName(new Vector3Int(x, y, z)));
    }

    /// <summary>
    /// A diagonal and longer straight steps get None, the same answer as the zero vector, so None
    /// alone does not prove that a vector is zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(0, -3, 0)]
    public void Vectors_that_are_not_unit_steps_have_no_name(int x, int y, int z)
    {
        Assert.Equal(Directions.None, DirectionManager.GetDirectionName(new Vector3Int(x, y, z)));
    }

    /// <summary>
    /// These values lie just outside the named directions on either side. The error must name the
    /// parameter, not merely be of the right type.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void An_unknown_direction_is_refused_by_name(int value)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => DirectionManager.GetDirectionVector((Directions)value));
        Assert.Equal("direction", error.ParamName);
    }

    [Theory]
    [InlineData(Directions.Up, Directions.Down)]
    [InlineData(Directions.Right, Directions.Left)]
    [InlineData(Directions.Back, Directions.Forward)]
    [InlineData(Directions.None, Directions.None)]
    public void Opposite_directions_point_backwards(Directions direction, Directions opposite)
    {
        Assert.Equal(opposite, DirectionManager.GetOpposite(direction));
        // Applying it to the result leads back to the start, which covers the reverse of each
        // pair. None is its own opposite.
        Assert.Equal(direction, DirectionManager.GetOpposite(opposite));
    }

    [Fact]
    public void Clamping_keeps_only_the_signs()
    {
        // The result can have two signs set, as here, so a clamped vector is not necessarily a
        // step that has a direction name.
        Assert.Equal(new Vector3Int(1, 0, -1), DirectionManager.GetClamped(new Vector3Int(7, 0, -3)));
    }

    [Fact]
    public void Random_directions_are_real_steps_and_reach_all_six()
    {
        var seen = new HashSet<Directions>();
        // With six equally likely directions, the chance that 2000 draws miss one is about 6 *
        // (5/6)^2000, far too small to make the test flaky.
        for (var i = 0; i < 2000; i++)
        {
            var direction = DirectionManager.GetRandomDirection();
            Assert.InRange((int)direction, 1, 6);
            seen.Add(direction);
        }

        Assert.Equal(6, seen.Count);
    }
}

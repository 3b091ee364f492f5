/*
 * Asserts near-equality within an inclusive tolerance; vectors are compared by the distance
 * between them, so the error of both axes counts together.
 */
using System.Numerics;

namespace Wriggle.Engine.Tests.UI;

internal static class Approx
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }
}

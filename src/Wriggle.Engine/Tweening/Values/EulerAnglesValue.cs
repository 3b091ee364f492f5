using System.Numerics;

namespace Wriggle.Engine.Tweening.Values;

/// <summary>
/// Euler angles in degrees. Each axis turns the short way round, so a turn from 350 to 10 degrees
/// passes through 0 rather than back through 180.
/// </summary>
internal sealed class EulerAnglesValue : TweenValue<Vector3>
{
    public static readonly EulerAnglesValue Instance = new();

    public override Vector3 ResolveEnd(Vector3 start, Vector3 end) =>
        start + new Vector3(ShortestTurn(end.X - start.X), ShortestTurn(end.Y - start.Y), ShortestTurn(end.Z - start.Z));

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float t) => start + ((end - start) * t);

    public override Vector3 Offset(Vector3 value, Vector3 start, Vector3 end, int count) => value + ((end - start) * count);

    private static float ShortestTurn(float degrees)
    {
        var turn = degrees % 360f;
        if (turn > 180f)
        {
            turn -= 360f;
        }
        else if (turn < -180f)
        {
            turn += 360f;
        }

        return turn;
    }
}

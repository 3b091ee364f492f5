namespace Wriggle.Engine.Tweening.Values;

/// <summary>
/// The shape of a punch: a sine of <c>vibrato</c> whole oscillations whose amplitude falls linearly to nothing.
/// Swings towards the punch go the full amplitude; swings back past the start are scaled by the elasticity.
/// </summary>
internal readonly struct PunchCurve
{
    private readonly int _vibrato;
    private readonly float _elasticity;

    public PunchCurve(int vibrato, float elasticity)
    {
        _vibrato = Math.Max(vibrato, 1);
        _elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    /// <summary>The fraction of the punch applied at progress <paramref name="t"/>; 0 at both ends.</summary>
    public float Evaluate(float t)
    {
        if (!(t > 0f) || t >= 1f)
        {
            return 0f;
        }

        var wave = MathF.Sin(2f * MathF.PI * _vibrato * t);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }

        return wave * (1f - t);
    }
}

using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Game.Core;

namespace Wriggle.Game.Worms;

/// <summary>
/// Keeps the worms alive while the player thinks: each blinks now and then and all breathe slightly (the body
/// rises and falls a little). Some seconds without input they doze off (eyes shut, breathing still) so that a
/// resting window costs nothing; any input wakes them. Nothing moves while the game is paused or over.
/// </summary>
public sealed class WormIdleLife : MyGameMonoService, IAnimationSource
{
    public const float DozeAfter = 5f;
    public const float BreathPeriod = 3.2f;

    /// <summary>How far the body swells and sinks, as a share of its height.</summary>
    public const float BreathDepth = 0.035f;

    public const float BlinkDuration = 0.18f;
    public const float MinBlinkGap = 2f;
    public const float MaxBlinkGap = 4.5f;

    /// <summary>How long the eyes take to fall shut, and the breath to come to rest, as the worms doze off.</summary>
    public const float SettleDuration = 0.6f;

    private readonly List<float> _nextBlinks = [];
    private WormManager _wormManager = null!;
    private Random _random = new(1);
    private float _idle;
    private float _breath;
    private float _settle;
    private float _time;
    private bool _isAnimating;
    private bool _isAtRest;

    /// <summary>True while a blink, a breath or the dozing off changes the picture.</summary>
    public bool IsAnimating => _isAnimating;

    public bool IsDozing => _idle >= DozeAfter;

    public override void Init(Container container)
    {
        base.Init(container);
        // The same blinks every time a level is played, so pictures and tests repeat.
        _random = new Random(LevelIndex + 1);
        _nextBlinks.Clear();
        GameEngine.Current.Activity.Add(this);
    }

    protected override void Update()
    {
        _isAnimating = false;
        if (_wormManager is null || !GameManager.IsLevelInPlay)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _idle = HadInput() ? 0f : _idle + dt;
        _time += dt;
        var worms = _wormManager.WormList;
        while (_nextBlinks.Count < worms.Count)
        {
            _nextBlinks.Add(_time + NextBlinkGap());
        }

        _settle = IsDozing ? Math.Min(_settle + (dt / SettleDuration), 1f) : 0f;
        if (_settle >= 1f && _isAtRest)
        {
            return;
        }

        _isAnimating = true;
        _isAtRest = _settle >= 1f;
        _breath += dt;
        var swell = 1f + (BreathDepth * (1f - _settle) * MathF.Sin(_breath * MathF.Tau / BreathPeriod));
        for (var i = 0; i < worms.Count; i++)
        {
            var worm = worms[i];
            var scale = worm.Transform.LocalScale;
            worm.Transform.LocalScale = scale with { Y = swell };
            worm.eyes?.SetOpenness(IsDozing ? 1f - _settle : Openness(i), worm.headRenderer.Material.Color);
        }
    }

    protected override void OnDestroy()
    {
        GameEngine.Current.Activity.Remove(this);
        base.OnDestroy();
    }

    /// <summary>A blink shuts the eyes and opens them again; between blinks they are open.</summary>
    private float Openness(int worm)
    {
        var sinceStart = _time - _nextBlinks[worm];
        if (sinceStart < 0f)
        {
            return 1f;
        }

        if (sinceStart >= BlinkDuration)
        {
            _nextBlinks[worm] = _time + NextBlinkGap();
            return 1f;
        }

        return MathF.Abs((2f * sinceStart / BlinkDuration) - 1f);
    }

    private float NextBlinkGap() => MinBlinkGap + ((float)_random.NextDouble() * (MaxBlinkGap - MinBlinkGap));

    private static bool HadInput() =>
        Input.PointerDown || Input.PointerHeld || Input.PointerUp || Input.PointerMoved || Input.AnyKeyDown;
}

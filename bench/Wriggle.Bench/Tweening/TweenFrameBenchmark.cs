/*
 * Times one step of a headless host over a scene of small hierarchies, with or without endless
 * tweens running on it. Setup runs once for each parameter value, outside the timing: it builds
 * the objects, starts the tweens through StartTween and steps the host. Frame then only steps that
 * same host on.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;

namespace Wriggle.Bench.Tweening;

/// <summary>
/// One frame of a scene of 2,000 objects with the given number of running tweens and sequences (looping for ever,
/// so every frame does the same work). The run without tweens is the cost of the frame itself.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int Roots = 200;
    private const int ChildrenPerRoot = 9;

    private HeadlessHost _host = null!;

    [Params(0, 500)]
    public int RunningTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameTime = 1f / 120f };
        var transforms = new List<Transform>();
        for (var r = 0; r < Roots; r++)
        {
            var root = new GameObject($"root{r}");
            transforms.Add(root.Transform);
            for (var c = 0; c < ChildrenPerRoot; c++)
            {
                transforms.Add(new GameObject($"child{r}.{c}", root.Transform).Transform);
            }
        }

        Tweens.SetCapacity(500, 500);
        for (var i = 0; i < RunningTweens; i++)
        {
            // Each root is followed by its nine children in the list. As 7 shares no factor with
            // the 2,000 transforms, 500 tweens pick 500 different ones: i = 3 picks 21, and i =
            // 286 picks 2002 % 2000 = 2.
            StartTween(i, transforms[(i * 7) % transforms.Count]);
        }

        // Stepping here keeps the work of the tweens' first frames out of the measured ones.
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private static void StartTween(int index, Transform transform)
    {
        // The last digit of the index sets both length and kind, so 500 tweens hold 50 of each
        // digit; index 13 gives 0.5 + 3 * 0.05 = 0.65 and a scale.
        var duration = 0.5f + (index % 10 * 0.05f);
        switch (index % 10)
        {
            case 0 or 1 or 2:
                transform.TweenMove(transform.Position + new Vector3(1f, 2f, 0f), duration).SetLoops(-1, LoopType.Yoyo);
                break;
            case 3 or 4:
                transform.TweenScale(1.5f, duration).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                break;
            case 5:
                transform.TweenLocalRotate(new Vector3(0f, 90f, 0f), duration).SetLoops(-1, LoopType.Incremental);
                break;
            case 6:
                transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), duration).SetLoops(-1);
                break;
            case 7:
                new Material().TweenColor(Color.Red, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case 8:
                transform.TweenLocalMoveY(3f, duration).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                break;
            default:
                // Digit 9 has a duration of 0.95, so one loop lasts 0.475 + 0.475 + 0.1 = 1.05.
                Tweens.Sequence()
                    .Append(transform.TweenLocalMove(new Vector3(0f, 1f, 0f), duration / 2f))
                    .Join(transform.TweenScale(0.8f, duration / 2f))
                    .AppendCallback(static () => { })
                    .Append(transform.TweenLocalMove(Vector3.Zero, duration / 2f).SetEase(Ease.InQuad))
                    .AppendInterval(0.1f)
                    .SetLoops(-1);
                break;
        }
    }
}

using Wriggle.Engine.Platform;

namespace Wriggle.Testing;

/// <summary>Frames stepped while work on another thread finishes.</summary>
public static class WorkerWait
{
    /// <summary>
    /// Steps <paramref name="host"/> until <paramref name="condition"/> holds; bounded in real time, because a
    /// busy machine slows the worker and not the game's clock.
    /// </summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"What the test waited for did not come within {seconds} s.");
            }

            Thread.Sleep(1);
            host.Step();
        }
    }
}

using System.Diagnostics;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// Times bare frames against scene frames fairly on a shared, noisy machine: after a warm-up (shader
/// compiles, code not yet optimised, a panel still fading in), the two kinds take turns in short blocks, so a
/// change of load falls on both alike. Each frame's wall-clock time is kept for the medians; the process's CPU
/// time, which counts the software rasteriser's threads too, is read per block; the bytes the main thread
/// allocates are counted over the scene frames alone.
/// </summary>
internal static class FrameBench
{
    public const int BlockFrames = 20;
    public const int WarmUpFrames = 120;
    public static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(0.6);

    public static FrameBenchResult Run(string subject, int frames, WindowSize size, Action bareFrame, Action sceneFrame, Func<FrameCounts> sceneCounts)
    {
        WarmUp(bareFrame, sceneFrame);
        var bare = new BlockTimes(frames);
        var scene = new BlockTimes(frames);
        long allocated = 0;
        for (var done = 0; done < frames; done += BlockFrames)
        {
            var block = Math.Min(BlockFrames, frames - done);
            bare.RunBlock(block, bareFrame);
            allocated += scene.RunBlock(block, sceneFrame);
        }

        return new FrameBenchResult(subject, frames, size,
            FrameTimer.Median(bare.WallMilliseconds), FrameTimer.Median(scene.WallMilliseconds),
            bare.CpuMillisecondsPerFrame, scene.CpuMillisecondsPerFrame, sceneCounts(), (double)allocated / frames);
    }

    private static void WarmUp(Action bareFrame, Action sceneFrame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUpFrames || Stopwatch.GetElapsedTime(start) < WarmUpTime; i++)
        {
            sceneFrame();
            if (i % BlockFrames == 0)
            {
                bareFrame();
            }
        }
    }

    /// <summary>One kind of frame's times, filled block by block.</summary>
    private sealed class BlockTimes(int frames)
    {
        private readonly double[] _wall = new double[frames];
        private int _count;
        private TimeSpan _cpu;

        public ReadOnlySpan<double> WallMilliseconds => _wall.AsSpan(0, _count);

        public double CpuMillisecondsPerFrame => _count > 0 ? _cpu.TotalMilliseconds / _count : 0;

        /// <summary>Runs <paramref name="count"/> frames; the bytes they allocated on this thread.</summary>
        public long RunBlock(int count, Action frame)
        {
            var cpuStart = Environment.CpuUsage.TotalTime;
            long allocated = 0;
            for (var i = 0; i < count; i++)
            {
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                frame();
                _wall[_count++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            }

            _cpu += Environment.CpuUsage.TotalTime - cpuStart;
            return allocated;
        }
    }
}

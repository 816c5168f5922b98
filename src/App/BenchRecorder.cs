using System.Diagnostics;
using System.Globalization;

namespace RailDuel.App;

/// <summary>
/// Collects per-frame figures for --bench after a warm-up: frame time, managed bytes allocated on the main
/// thread, physics time per step, and the processor time of the whole process (every thread, the software
/// rasteriser's included), which a busy machine disturbs less than the frame time. Recording allocates nothing;
/// the figures are printed once at the end.
/// </summary>
internal sealed class BenchRecorder(int warmUpFrames, int measuredFrames)
{
    private readonly double[] _frameMs = new double[measuredFrames];
    private int _seen;
    private int _recorded;
    private long _allocStart;
    private long _allocEnd;
    private double _physicsMilliseconds;
    private int _physicsSteps;
    private double _gameSecondsMeasured;
    private long _wallStart;
    private TimeSpan _cpuStart;
    private TimeSpan _cpuEnd;

    public bool IsComplete => _recorded >= _frameMs.Length;

    /// <summary>Call after every frame (and its drawing) with what it took and what the loop measured.</summary>
    public void Record(double frameMilliseconds, double physicsMilliseconds, int physicsSteps, float gameDeltaSeconds)
    {
        _seen++;
        if (_seen == warmUpFrames)
        {
            _cpuStart = Environment.CpuUsage.TotalTime;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _wallStart = Stopwatch.GetTimestamp();
            return;
        }
        if (_seen < warmUpFrames || IsComplete) return;
        _frameMs[_recorded++] = frameMilliseconds;
        _physicsMilliseconds += physicsMilliseconds;
        _physicsSteps += physicsSteps;
        _gameSecondsMeasured += gameDeltaSeconds;
        if (!IsComplete) return;
        _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        _cpuEnd = Environment.CpuUsage.TotalTime;
    }

    public void Print(TextWriter output, bool withRealtimeFactor)
    {
        if (_recorded == 0)
        {
            output.WriteLine("bench: no frames measured");
            return;
        }
        var end = IsComplete ? _allocEnd : GC.GetAllocatedBytesForCurrentThread();
        var cpu = (IsComplete ? _cpuEnd : Environment.CpuUsage.TotalTime) - _cpuStart;
        var wall = Stopwatch.GetElapsedTime(_wallStart).TotalSeconds;
        var sorted = _frameMs[.._recorded];
        Array.Sort(sorted);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("frames=" + _recorded.ToString(c));
        output.WriteLine("frame_ms_p50=" + Percentile(sorted, 0.50).ToString("F3", c));
        output.WriteLine("frame_ms_p99=" + Percentile(sorted, 0.99).ToString("F3", c));
        output.WriteLine("alloc_bytes_per_frame=" + ((double)(end - _allocStart) / _recorded).ToString("F1", c));
        var perStep = _physicsSteps == 0 ? 0 : _physicsMilliseconds / _physicsSteps;
        output.WriteLine("physics_ms_per_step=" + perStep.ToString("F4", c));
        output.WriteLine("cpu_ms_per_frame=" + (cpu.TotalMilliseconds / _recorded).ToString("F3", c));
        if (withRealtimeFactor && wall > 0) output.WriteLine("realtime_factor=" + (_gameSecondsMeasured / wall).ToString("F1", c));
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}

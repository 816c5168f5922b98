using System.Diagnostics;
using System.Globalization;
using RailDuel.Platform.Core;
using RailDuel.Platform.Scenes;

namespace RailDuel.App;

/// <summary>
/// Collects per-frame figures for --bench after a warm-up (a number of frames, and then until the start-up's own
/// work is over, when given a way to tell): frame time, managed bytes allocated on the main
/// thread (and in how many frames any were), physics time per step, and the processor time of the whole process (every thread, the software
/// rasteriser's included), which a busy machine disturbs less than the frame time. From the first frame on it also
/// keeps the time from process start to the first presented frame and the worst frame of each scene load (the
/// frame that built the scene and the one after it, which starts it) after that first frame. Given a way to count
/// the rasteriser's threads, it counts them on a timer thread while it measures. Recording allocates nothing; the
/// figures are printed once at the end.
/// </summary>
internal sealed class BenchRecorder : IDisposable
{
    private static readonly TimeSpan ThreadSamplePeriod = TimeSpan.FromMilliseconds(250);

    private readonly Func<int>? _countRasterThreads;
    private Timer? _threadSampler;
    private readonly Lock _threadsLock = new();
    private int _rasterThreadsLast = -1;
    private int _rasterThreadsMin = int.MaxValue;
    private int _rasterThreadsMax = int.MinValue;
    private readonly int _warmUpFrames;
    private readonly Func<bool>? _startUpOver;
    private bool _measuring;
    private readonly double[] _frameMs;
    private int _seen;
    private int _sinceLoad;
    private int _recorded;
    private long _allocStart;
    private long _allocEnd;
    private long _allocLastFrame;
    private int _allocatingFrames;
    private double _physicsMilliseconds;
    private int _physicsSteps;
    private double _gameSecondsMeasured;
    private long _wallStart;
    private TimeSpan _cpuStart;
    private TimeSpan _cpuEnd;
    private double _firstFrameMs = double.NaN;
    private int _loadFramesLeft;
    private double _loadFrameMsMax;

    /// <summary>Frames of a load that count toward its worst frame: the building frame and the starting one.</summary>
    private const int FramesPerLoad = 2;

    /// <summary>Frames after the warm-up the recorder waits at most for the start-up's work to end; then it measures anyway.</summary>
    internal const int StartUpFramesAtMost = 3000;

    /// <summary>Starts listening to scene loads; make it after the engine is prepared (a reset drops listeners).</summary>
    /// <param name="startUpOver">Whether the start-up's own work (network answers, timed steps) is over; asked once a frame after the warm-up's frames.</param>
    /// <param name="countRasterThreads">Counts the threads the rasteriser runs now, or null where nothing rasterises.</param>
    public BenchRecorder(int warmUpFrames, int measuredFrames, Func<bool>? startUpOver = null, Func<int>? countRasterThreads = null)
    {
        _countRasterThreads = countRasterThreads;
        _startUpOver = startUpOver;
        _warmUpFrames = warmUpFrames;
        _frameMs = new double[measuredFrames];
        SceneManager.SceneLoaded += _ => SceneLoaded();
    }

    public bool IsComplete => _recorded >= _frameMs.Length;

    /// <summary>Call after every frame (and its drawing) with what it took and what the loop measured.</summary>
    public void Record(double frameMilliseconds, double physicsMilliseconds, int physicsSteps, float gameDeltaSeconds)
    {
        if (_seen == 0) _firstFrameMs = WallClock.SinceProcessStart().TotalMilliseconds;
        if (_loadFramesLeft > 0)
        {
            _loadFramesLeft--;
            // The process's first frame (the window's first use of every shader) is start-up: first_frame_ms has it.
            if (_seen > 0) _loadFrameMsMax = Math.Max(_loadFrameMsMax, frameMilliseconds);
        }
        _seen++;
        _sinceLoad++;
        if (!_measuring)
        {
            if (_sinceLoad < _warmUpFrames || !StartUpOver()) return;
            _measuring = true;
            // Counted off the main thread: reading the process's threads allocates. The timer itself is made before
            // the allocation count starts.
            if (_countRasterThreads is not null) _threadSampler = new Timer(_ => SampleRasterThreads(), null, TimeSpan.Zero, ThreadSamplePeriod);
            _cpuStart = Environment.CpuUsage.TotalTime;
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _allocLastFrame = _allocStart;
            _wallStart = Stopwatch.GetTimestamp();
            return;
        }
        if (IsComplete) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (allocated != _allocLastFrame) _allocatingFrames++;
        _allocLastFrame = allocated;
        _frameMs[_recorded++] = frameMilliseconds;
        _physicsMilliseconds += physicsMilliseconds;
        _physicsSteps += physicsSteps;
        _gameSecondsMeasured += gameDeltaSeconds;
        if (!IsComplete) return;
        _allocEnd = allocated;
        _cpuEnd = Environment.CpuUsage.TotalTime;
        StopSampling();
    }

    public void Dispose() => StopSampling();

    private bool StartUpOver()
    {
        if (_startUpOver is null || _startUpOver()) return true;
        if (_sinceLoad < _warmUpFrames + StartUpFramesAtMost) return false;
        Log.Error($"bench: the start-up's work was not over {StartUpFramesAtMost} frames after the warm-up; measuring anyway");
        return true;
    }

    private void StopSampling()
    {
        _threadSampler?.Dispose();
        _threadSampler = null;
    }

    private void SampleRasterThreads()
    {
        var count = _countRasterThreads!();
        lock (_threadsLock)
        {
            _rasterThreadsLast = count;
            _rasterThreadsMin = Math.Min(_rasterThreadsMin, count);
            _rasterThreadsMax = Math.Max(_rasterThreadsMax, count);
        }
    }

    /// <summary>
    /// A scene has been built in the frame not yet recorded. Until measuring begins the warm-up counts from the last
    /// load, as a level built in the background comes in after however many frames its build took on this machine.
    /// </summary>
    private void SceneLoaded()
    {
        _loadFramesLeft = FramesPerLoad;
        if (!_measuring) _sinceLoad = 0;
    }

    public void Print(TextWriter output, bool withRealtimeFactor)
    {
        var c = CultureInfo.InvariantCulture;
        if (!double.IsNaN(_firstFrameMs)) output.WriteLine("first_frame_ms=" + _firstFrameMs.ToString("F1", c));
        if (_loadFrameMsMax > 0) output.WriteLine("load_frame_ms_max=" + _loadFrameMsMax.ToString("F1", c));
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
        output.WriteLine("frames=" + _recorded.ToString(c));
        output.WriteLine("frame_ms_p50=" + Percentile(sorted, 0.50).ToString("F3", c));
        output.WriteLine("frame_ms_p99=" + Percentile(sorted, 0.99).ToString("F3", c));
        output.WriteLine("alloc_bytes_per_frame=" + ((double)(end - _allocStart) / _recorded).ToString("F1", c));
        output.WriteLine("alloc_frames=" + _allocatingFrames.ToString(c));
        var perStep = _physicsSteps == 0 ? 0 : _physicsMilliseconds / _physicsSteps;
        output.WriteLine("physics_ms_per_step=" + perStep.ToString("F4", c));
        output.WriteLine("cpu_ms_per_frame=" + (cpu.TotalMilliseconds / _recorded).ToString("F3", c));
        if (withRealtimeFactor && wall > 0) output.WriteLine("realtime_factor=" + (_gameSecondsMeasured / wall).ToString("F1", c));
        StopSampling();
        lock (_threadsLock)
        {
            if (_rasterThreadsLast >= 0)
                output.WriteLine("raster_threads=" + _rasterThreadsLast.ToString(c) + " range=" + _rasterThreadsMin.ToString(c) + "-" + _rasterThreadsMax.ToString(c));
        }
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}

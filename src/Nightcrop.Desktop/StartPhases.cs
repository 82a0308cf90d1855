using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Text;

namespace Nightcrop.Desktop;

/// <summary>
/// Where the start's time goes: each phase's end is marked on the way to the first frame with the time
/// since Main, the main thread's and the whole process's CPU time, and the methods compiled so far (none in
/// the native build); --start-phases prints them once the first frame is on screen. CPU time tells a
/// phase's own work from the wait for a core on a busy machine.
/// </summary>
public static class StartPhases
{
    const int MaxMarks = 24;
    static readonly string[] names = new string[MaxMarks + 1];
    static readonly long[] stamps = new long[MaxMarks + 1];
    static readonly double[] threadCpu = new double[MaxMarks + 1];
    static readonly double[] processCpu = new double[MaxMarks + 1];
    static readonly int[] methods = new int[MaxMarks + 1];
    static readonly double[] jitMs = new double[MaxMarks + 1];
    static int count;

    /// <summary>Main has begun: the phases count from here.</summary>
    public static void Begin()
    {
        count = 0;
        Mark("Main");
    }

    /// <summary>The phase <paramref name="name"/> (a literal) ends now; on the main thread only.</summary>
    public static void Mark(string name)
    {
        if (count == 0 && name != "Main" || count > MaxMarks) return;
        names[count] = name;
        stamps[count] = Stopwatch.GetTimestamp();
        threadCpu[count] = CpuMs(ThreadClock);
        processCpu[count] = CpuMs(ProcessClock);
        methods[count] = (int)JitInfo.GetCompiledMethodCount(currentThread: false);
        jitMs[count] = JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds;
        count++;
    }

    /// <summary>
    /// One line a phase: its wall time, the main thread's CPU time, the process's CPU time (every thread),
    /// the methods compiled and the compiler's time in it (every thread); the first line is the time
    /// from the process's start to Main.
    /// </summary>
    public static string Report(double processToFirstFrameMs)
    {
        var text = new StringBuilder();
        if (count == 0) return "start phases: none marked";
        double mainToLast = Ms(stamps[0], stamps[count - 1]);
        double toMain = processToFirstFrameMs >= 0 ? processToFirstFrameMs - mainToLast : -1;
        text.Append("start phases (ms; main thread CPU ms; process CPU ms; methods compiled; compiler ms):\n");
        Line(text, "process to Main", toMain, threadCpu[0], processCpu[0], methods[0], jitMs[0]);
        for (int i = 1; i < count; i++)
            Line(text, names[i], Ms(stamps[i - 1], stamps[i]), threadCpu[i] - threadCpu[i - 1], processCpu[i] - processCpu[i - 1],
                methods[i] - methods[i - 1], jitMs[i] - jitMs[i - 1]);
        int last = count - 1;
        Line(text, "total", processToFirstFrameMs, threadCpu[last], processCpu[last], methods[last], jitMs[last]);
        return text.ToString().TrimEnd('\n');
    }

    static void Line(StringBuilder text, string name, double ms, double thread, double process, int compiled, double jit) =>
        text.Append($"  {name,-28}{ms,8:0.0}{thread,8:0.0}{process,8:0.0}{compiled,7}{jit,8:0.0}\n");

    /// <summary>Prints the phases when the first frame is on screen.</summary>
    public sealed class Printer(TextWriter output) : ILoopWatcher
    {
        public void FirstFrame(TimeSpan sinceStart, double sinceProcessStartMs) => output.WriteLine(Report(sinceProcessStartMs));
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    const int ProcessClock = 2, ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    // CPU time of the calling thread or of the process; 0 where the clock cannot be read.
    static double CpuMs(int clock)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try { return ClockGetTime(clock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }
}

/*
 * Reads switches for measuring the renderer from environment variables, and times named stretches
 * of drawing with the driver's work included. The switches are set once, when their type is
 * initialised, so a change to the environment during the run has no effect. For timing, Start sets
 * the reference point, each Mark stores the milliseconds since the previous Start or Mark under
 * its name and becomes the next reference, and Print writes one median per name. Unless MV_TIME is
 * exactly "1", these three calls return at once and never touch the GL library.
 */
namespace Morvathine.Desktop.Rendering;

// TEMPORARY measurement switches; removed before the work is done.
internal static class Probe
{
    /// <summary>
    /// Only the exact text "1" turns a switch on; an unset variable, "true" or "01" all read as
    /// off.
    /// </summary>
    private static bool On(string n) => Environment.GetEnvironmentVariable("MV_" + n) == "1";
    public static readonly bool NoShadow = On("NOSHADOW");
    public static readonly bool NoFx = On("NOFX");
    public static readonly bool NoDof = On("NODOF");
    public static readonly bool NoHud = On("NOHUD");
    public static readonly bool PrePass = On("PREPASS");
    public static readonly bool Shadow1 = On("SHADOW1");
    public static readonly bool NoPow = On("NOPOW");
    public static readonly bool ShadowStale = On("SHADOWSTALE");
    public static readonly bool ShadowPassOnly = On("SHADOWPASSONLY");
    public static readonly bool DofBlend = On("DOFBLEND");
    public static readonly bool LagBlur = On("LAGBLUR");
    public static readonly bool Branch = On("BRANCH");
    public static readonly bool NoSpec = On("NOSPEC");
    /// <summary>
    /// An unset variable or text that is not a whole number gives 99; "0" and negative numbers
    /// parse, and are kept as they are.
    /// </summary>
    public static readonly int Lights = int.TryParse(Environment.GetEnvironmentVariable("MV_LIGHTS"), out var n) ? n : 99;
}

internal static unsafe class ProbeTimer
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("MV_TIME") == "1";
    private static delegate* unmanaged<void> _finish;
    private static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();
    /// <summary>
    /// Clock reading in milliseconds at the last Start or Mark, where the next stretch begins.
    /// </summary>
    private static double _last;
    private static readonly Dictionary<string, List<double>> Times = new();
    public static void Start()
    {
        if (!Enabled) return;
        // Waits before reading the clock, so that work queued earlier is not charged to the first
        // stretch.
        Finish();
        _last = Clock.Elapsed.TotalMilliseconds;
    }
    public static void Mark(string name)
    {
        if (!Enabled) return;
        Finish();
        double now = Clock.Elapsed.TotalMilliseconds;
        if (!Times.TryGetValue(name, out var l)) Times[name] = l = new List<double>(4096);
        l.Add(now - _last);
        // Stretches join without a gap: with Start at 8 ms and marks at 10 and 14, the stored
        // times are 2 and 4. The reading was taken before the list lookup, so that small cost
        // falls into the next stretch.
        _last = now;
    }
    private static void Finish()
    {
        // The driver's function is looked up on the first call only, and the pointer is kept for
        // the rest of the run.
        if (_finish == null)
        {
            System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out var lib);
            System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glFinish", out var fn);
            _finish = (delegate* unmanaged<void>)fn;
        }
        // raylib holds draws back in its own batch; they must reach GL first, or the wait below
        // would not cover them.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        // Blocks until GL has completed the commands issued so far, so the clock read afterwards
        // measures finished work rather than the time to queue it.
        _finish();
    }
    public static void Print()
    {
        if (!Enabled) return;
        foreach (var (k, l) in Times)
        {
            // Skip runs before the sort, so it drops the earliest quarter of the samples, not the
            // smallest. With 8 samples, 2 are dropped and index 3 of the remaining 6 is printed,
            // the upper of the two middle values. A name is only stored together with a first
            // sample, so the array has at least one entry.
            var a = l.Skip(l.Count / 4).Order().ToArray();
            Console.WriteLine($"  {k,-20} {a[a.Length / 2]:0.000} ms");
        }
    }
}

/*
 * Times two headless hosts against each other, one on the pile scene and one on the last shipped
 * level. Run takes both through Start, which returns a host only once its run is on, then steps
 * them in pairs of frames, 60 pairs to a printed row. Time measures one step and P50 reduces a
 * list of times to its median. The last row is computed from the frames of the whole session.
 */
using System.Diagnostics;
using System.Globalization;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Bench;

/// <summary>
/// The 200-on-one-spot level beside the last shipped level, headless, interleaved frame by frame: the runner holds
/// up the field from the start of the run; each second's frame times (whole frame: update, physics, draw list).
/// Usage: one-spot [SECONDS]
/// </summary>
internal static class OneSpotProbe
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        Console.WriteLine($"load average at start: {File.ReadAllText("/proc/loadavg").Trim()}");
        using var spot = Start(OneSpotLevel.SceneName);
        using var shipped = Start(CampaignLevels.Final.SceneName);
        var spotTimes = new List<double>();
        var shippedTimes = new List<double>();
        Console.WriteLine("second | one spot p50 max (ms) | lvl2-30 p50 max (ms) | ratio p50 | alive");
        for (var s = 0; s < seconds; s++)
        {
            var a = new List<double>();
            var b = new List<double>();
            for (var f = 0; f < 60; f++)
            {
                // Even frames time the pile first and odd frames the shipped level first, so
                // neither host always follows the other and a slow spell of the machine falls on
                // both.
                if (f % 2 == 0)
                {
                    a.Add(Time(spot));
                    b.Add(Time(shipped));
                }
                else
                {
                    b.Add(Time(shipped));
                    a.Add(Time(spot));
                }
            }
            // Keeping the raw times lets the closing row take its median over all frames; with 10
            // seconds that is 600 per host, not a mean of ten medians.
            spotTimes.AddRange(a);
            shippedTimes.AddRange(b);
            var alive = 0;
            foreach (var z in Zombies(spot.Engine)) if (!z.dead) alive++;
            var gm = shipped.Engine.Scene.FindFirst<GameManager>();
            // Shows whether a run has ended or the shipped host has changed scene or asked to
            // quit, as later times would then no longer describe a level being played.
            Console.Write($"[{shipped.Engine.Scene.Name} {shipped.Engine.Scene.Objects.Count} {gm?.gameEnded} {shipped.Engine.QuitRequested} {spot.Engine.Scene.FindFirst<GameManager>()?.gameEnded}] ");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{s,6} | {P50(a),10:F2} {a.Max(),7:F2} | {P50(b),10:F2} {b.Max(),7:F2} | {P50(a) / P50(b),9:F2} | {alive}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all    | {P50(spotTimes),10:F2} {spotTimes.Max(),7:F2} | {P50(shippedTimes),10:F2} {shippedTimes.Max(),7:F2} | {P50(spotTimes) / P50(shippedTimes),9:F2}"));
        Console.WriteLine($"load average at end: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    private static List<Enemy> Zombies(Engine engine)
    {
        var list = new List<Enemy>();
        engine.Scene.FindAll(list);
        return list;
    }

    private static HeadlessHost Start(string scene)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3, DataDirectory = Path.Combine(Path.GetTempPath(), "endzone-bench") });
        var engine = host.Engine;
        var content = GameContent.Load(engine);
        GameScenes.Register(engine, content);
        OneSpotLevel.Register(engine, content);
        engine.Scenes.LoadNow(scene);
        var gm = engine.Scene.FindFirst<GameManager>()!;
        engine.Input.TapKey(Key.Space);
        // The key tap needs steps to take effect; the limit of 600 turns a run that never starts
        // into an error instead of an endless loop.
        for (var i = 0; i < 600 && !gm.gameStarted; i++) host.Step();
        if (!gm.gameStarted) throw new InvalidOperationException("the run did not start");
        return host;
    }

    private static double Time(HeadlessHost host)
    {
        var t0 = Stopwatch.GetTimestamp();
        host.Step();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static double P50(List<double> times)
    {
        // Sorts a copy, so the caller's list keeps its frame order. For 60 times it picks index
        // 30, the upper of the two middle values; the list must hold at least one time.
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

/*
 * Collects the results of a fuzzing session and prints a summary, and supplies the time limit the
 * loads run under. A caller passes each load to Within, then reports it through Count, Crash or
 * Hang according to what came back; Print comes last.
 */
using System.Diagnostics;
using System.Globalization;

namespace EndzoneDash.Bench.Fuzz;

/// <summary>How each fuzzed load ended, with times and a few examples of anything that went wrong.</summary>
internal sealed class FuzzTally(string what)
{
    private readonly Dictionary<string, int> _outcomes = new(StringComparer.Ordinal);
    private readonly List<double> _millis = [];
    private readonly List<string> _examples = [];
    private readonly SortedDictionary<string, int> _notes = new(StringComparer.Ordinal);

    public int Crashes { get; private set; }
    public int Hangs { get; private set; }
    public int Unnamed { get; private set; }

    /// <summary>
    /// Only loads reported here add a time, so the load total and percentiles in Print leave out
    /// those reported solely as a crash or a hang.
    /// </summary>
    public void Count(string outcome, TimeSpan took)
    {
        _outcomes[outcome] = _outcomes.GetValueOrDefault(outcome) + 1;
        _millis.Add(took.TotalMilliseconds);
    }

    /// <summary>Counts a kind of case, apart from the outcomes.</summary>
    public void Note(string kind) => _notes[kind] = _notes.GetValueOrDefault(kind) + 1;

    public void Crash(string detail) => Bad(() => Crashes++, "crash", detail);

    public void Hang(string detail) => Bad(() => Hangs++, "hang", detail);

    public void UnnamedError(string detail) => Bad(() => Unnamed++, "unnamed error", detail);

    /// <summary>
    /// Every failure is counted, but only the first ten are kept as examples, each detail cut to
    /// 300 characters, so a failure that repeats thousands of times cannot flood the output.
    /// </summary>
    private void Bad(Action count, string kind, string detail)
    {
        count();
        if (_examples.Count < 10) _examples.Add($"  {kind}: {(detail.Length > 300 ? detail[..300] + "..." : detail)}");
    }

    public void Print(TextWriter o, TimeSpan total)
    {
        _millis.Sort();
        // Relies on the sort just above. With 200 times, 0.99 gives index 198, while 1 gives 200
        // and is clamped to 199, the largest.
        double At(double q) => _millis.Count == 0 ? 0 : _millis[Math.Min(_millis.Count - 1, (int)(q * _millis.Count))];
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {_millis.Count} loads in {total.TotalSeconds:F1} s; {Crashes} crashes, {Hangs} hangs, {Unnamed} unnamed errors"));
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per load: p50 {At(0.5):F2} ms, p99 {At(0.99):F2} ms, max {At(1):F1} ms"));
        if (_notes.Count > 0) o.WriteLine("  cases: " + string.Join(", ", _notes.Select(p => $"{p.Value} {p.Key}")));
        foreach (var (outcome, n) in _outcomes.OrderByDescending(p => p.Value).Take(25)) o.WriteLine($"  {n,6}  {(outcome.Length > 80 ? outcome[..80] + "..." : outcome)}");
        if (_outcomes.Count > 25) o.WriteLine($"  ... and {_outcomes.Count - 25} more kinds of outcome");
        foreach (var e in _examples) o.WriteLine(e);
    }

    /// <summary>Runs <paramref name="work"/> with a time limit; false when it did not end in time (it is left behind).</summary>
    public static bool Within(TimeSpan limit, Action work, out Exception? thrown, out TimeSpan took)
    {
        Exception? caught = null;
        var clock = Stopwatch.StartNew();
        // LongRunning asks for a thread outside the pool, so work that never returns does not use
        // up a pool thread.
        var task = Task.Factory.StartNew(() =>
        {
            // Caught inside the task so that Wait does not rethrow it wrapped in an
            // AggregateException; the caller gets the plain exception through thrown.
            try { work(); }
            catch (Exception e) { caught = e; }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var ended = task.Wait(limit);
        took = clock.Elapsed;
        // Meaningful only when the result is true: after a timeout the work may still be running
        // and can yet fail, so callers test the result first.
        thrown = caught;
        return ended;
    }
}

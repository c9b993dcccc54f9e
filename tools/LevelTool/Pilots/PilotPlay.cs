using System.Globalization;
using System.Reflection;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.LevelTool.Pilots;

/// <summary>How one pilot's run went: a level won or lost, or the arena's points; the props he ran into.</summary>
internal sealed record PilotRun(string Scene, string Pilot, int Seed, bool Won, int Points, float Time, float EnergyLeft, int Hits, bool Stuck, IReadOnlyList<string> Bumps)
{
    /// <summary>In the arena: the time each milestone's points were reached (NaN where not), in the order of <see cref="PilotPlay.Milestones"/>.</summary>
    public IReadOnlyList<float> MilestoneTimes { get; init; } = [];

    /// <summary>In the arena: where the difficulty stood as the run ended.</summary>
    public ArenaRamp? Ramp { get; init; }
}

/// <summary>The arena's ramping values at one moment: the mean wait between zombies, a new zombie's speed and bite.</summary>
internal sealed record ArenaRamp(float Interval, float ZombieSpeed, float Bite);

/// <summary>
/// Plays one run with a pilot in a fresh headless game of its own: the arena from its start button, a level from a
/// skipped intro, until the run ends (or the runner stands stuck against something on a level).
/// </summary>
internal static class PilotPlay
{
    /// <summary>The arena scene's name.</summary>
    public const string Arena = "survival";

    /// <summary>Longest arena run played; a pilot still going then is recorded as he stands.</summary>
    public const float ArenaLimit = 30 * 60f;

    /// <summary>The arena's milestone points.</summary>
    public static IReadOnlyList<int> Milestones => ArenaMilestones.Points;

    /// <summary>Longest level run played.</summary>
    public const float LevelLimit = 150f;

    // A runner steered for this long without moving this far is pressed against a wall or prop.
    private const float StuckDistance = 0.3f;
    private const float StuckSeconds = 3f;

    private static readonly int TraceEvery = int.TryParse(Environment.GetEnvironmentVariable("PILOT_TRACE_FRAMES"), out var n) ? n : 60;

    /// <summary>The arena's designer values the tool may set, by field name.</summary>
    public static readonly string[] ArenaValues =
        ["fixedInterval", "spawnSpeed", "spawnCloseness", "spawnDamage", "spawnRange", "powerupRange", "powerupCloseness", "smallWeight", "mediumWeight", "bigWeight"];

    /// <summary>
    /// One run of <paramref name="kind"/> on <paramref name="scene"/> with <paramref name="seed"/>; <paramref name="seconds"/>
    /// cuts it short (game time), <paramref name="trace"/> gets a line a second and one for each touch.
    /// </summary>
    public static PilotRun Play(Simulator sim, string scene, PilotKind kind, int seed, IReadOnlyDictionary<string, float>? arenaValues = null, TextWriter? trace = null, float? seconds = null)
    {
        using var game = sim.Open(scene, seed);
        var host = game.Host;
        var engine = host.Engine;
        var gm = engine.Scene.FindFirst<GameManager>() ?? throw new InvalidOperationException($"{scene} has no game manager");
        var arena = gm as SurvivalManager;
        if (arena is not null)
        {
            foreach (var (name, value) in arenaValues ?? new Dictionary<string, float>()) Field(name).SetValue(arena, value);
            engine.Input.TapKey(Key.Enter);
        }
        else
        {
            engine.Input.TapKey(Key.Space);
        }
        if (!host.RunUntil(() => gm.gameStarted || gm.gameEnded, 15)) throw new InvalidOperationException($"{scene}: the run did not start");

        var bumps = gm.player.Owner.AddComponent<BumpLog>();
        var eyes = new Eyes(engine, host.FrameTime);
        var pilot = kind.Create(kind.DiceFor(seed), gm.powerupBoosts, arena is not null);
        var limit = seconds ?? (arena is not null ? ArenaLimit : LevelLimit);
        var frames = 0;
        var hits = 0;
        var last = gm.player.speed;
        var anchor = gm.player.Transform.Position;
        var anchorFrame = 0;
        var stuck = false;
        var milestoneTimes = Milestones.Select(_ => float.NaN).ToArray();
        while (!gm.gameEnded && frames * host.FrameTime < limit)
        {
            eyes.Look();
            pilot.Drive(eyes, engine.Input, host.FrameTime);
            engine.Tick(host.FrameTime);
            frames++;
            if (trace is not null && frames % TraceEvery == 0) Trace(trace, frames * host.FrameTime, eyes, pilot, arena);
            if (gm.player.speed < last - 1f)
            {
                hits++;
                if (trace is not null) trace.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  TOUCH at {frames * host.FrameTime:F2} s, runner {gm.player.Transform.Position.X:F2},{gm.player.Transform.Position.Y:F2}"));
            }
            last = gm.player.speed;
            if (arena is not null)
                for (var m = 0; m < Milestones.Count; m++)
                    if (float.IsNaN(milestoneTimes[m]) && arena.points >= Milestones[m]) milestoneTimes[m] = frames * host.FrameTime;
            var p = gm.player.Transform.Position;
            // Standing to let a zombie pass is play; holding a key and going nowhere is being stuck.
            if (pilot.Keys == System.Numerics.Vector2.Zero || System.Numerics.Vector3.Distance(p, anchor) > StuckDistance)
            {
                anchor = p;
                anchorFrame = frames;
            }
            else if (arena is null && (frames - anchorFrame) * host.FrameTime > StuckSeconds)
            {
                stuck = true;
                break;
            }
        }
        Pilot.Release(engine.Input);
        var time = arena is not null ? frames * host.FrameTime : gm.timer;
        var won = arena is null && gm.gameEnded && gm.outro.ShowsWin;
        return new PilotRun(scene, kind.Name, seed, won, arena?.points ?? 0, time, gm.player.speed, hits, stuck, bumps.Seen)
        {
            MilestoneTimes = arena is not null ? milestoneTimes : [],
            Ramp = arena is not null ? new ArenaRamp(arena.fixedInterval, arena.spawnSpeed, arena.spawnDamage) : null,
        };
    }

    // Once a second: the runner, his energy, the keys held, the points, and the zombies on the screen nearest him.
    private static void Trace(TextWriter to, float time, Eyes eyes, Pilot pilot, SurvivalManager? arena)
    {
        var v = eyes.Back(0);
        var line = new System.Text.StringBuilder(string.Create(CultureInfo.InvariantCulture,
            $"{time,6:F1} s  runner {v.Runner.X,6:F1} {v.Runner.Y,6:F1}  energy {v.Energy,3:F0}  keys {pilot.Keys.X,2:F0} {pilot.Keys.Y,2:F0}"));
        if (arena is not null) line.Append(string.Create(CultureInfo.InvariantCulture, $"  points {arena.points}  food {(v.Food.Count > 0 ? "seen" : v.Arrow is not null ? "arrow" : "none")}"));
        line.Append(string.Create(CultureInfo.InvariantCulture, $"  zombies {v.Zombies.Count}:"));
        foreach (var z in v.Zombies.Where(z => !z.Bursting).OrderBy(z => System.Numerics.Vector2.Distance(z.At, v.Runner)).Take(4))
            line.Append(string.Create(CultureInfo.InvariantCulture, $" {System.Numerics.Vector2.Distance(z.At, v.Runner):F1}{(z.Strong ? "S" : "")}({z.At.X:F1},{z.At.Y:F1})"));
        to.WriteLine(line);
    }

    /// <summary>One of the arena's designer values, as the scene holds it.</summary>
    public static FieldInfo Field(string name) =>
        Array.IndexOf(ArenaValues, name) >= 0 && typeof(SurvivalManager).GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } f && f.FieldType == typeof(float)
            ? f
            : throw new InvalidDataException($"{name} is not one of the arena's values ({string.Join(", ", ArenaValues)})");

    /// <summary>The arena's designer values as a fresh arena scene holds them.</summary>
    public static IReadOnlyList<(string Name, float Value)> ShippedArenaValues(Simulator sim)
    {
        using var game = sim.Open(Arena, 1);
        var arena = game.Host.Engine.Scene.FindFirst<SurvivalManager>()!;
        return [.. ArenaValues.Select(n => (n, (float)Field(n).GetValue(arena)!))];
    }

    /// <summary>Parses "name=value".</summary>
    public static (string Name, float Value) ParseValue(string text)
    {
        var at = text.IndexOf('=', StringComparison.Ordinal);
        if (at <= 0 || !float.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new InvalidDataException($"--set wants name=value, not {text}");
        var name = text[..at];
        Field(name);
        return (name, value);
    }
}

using System.Numerics;
using EndzoneDash.Game.Survival;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Bench.Arena;

/// <summary>
/// A scripted player for the arena's benchmarks and soak: steers the runner after the waiting food on a curving
/// path (so he circles through the crowd rather than running straight), and, while told to, keeps his energy full so
/// the run never ends.
/// </summary>
public sealed class ArenaPilot : Behaviour
{
    /// <summary>The arena's manager.</summary>
    public SurvivalManager arena = null!;

    /// <summary>Keep the runner's energy full every frame.</summary>
    public bool holdEnergy = true;

    /// <summary>Steer after the food (else the runner stands).</summary>
    public bool steer = true;

    protected internal override void Update()
    {
        var runner = arena.player;
        if (holdEnergy) runner.speed = runner.maxSpeed;
        var input = Engine.Input;
        if (!steer || arena.nextPowerup is null || arena.gameEnded)
        {
            Steer(input, Vector2.Zero);
            return;
        }
        var p = runner.Transform.Position;
        var to = arena.nextPowerup.Position - p;
        var d = new Vector2(to.X, to.Y);
        if (d.LengthSquared() > 1e-6f) d = Vector2.Normalize(d);
        // A sideways share that turns the straight line into an arc.
        var side = new Vector2(-d.Y, d.X) * 0.6f;
        Steer(input, d + side);
    }

    private static void Steer(InputState input, Vector2 d)
    {
        input.SetKey(Key.Right, d.X > 0.3f);
        input.SetKey(Key.Left, d.X < -0.3f);
        input.SetKey(Key.Up, d.Y > 0.3f);
        input.SetKey(Key.Down, d.Y < -0.3f);
    }
}

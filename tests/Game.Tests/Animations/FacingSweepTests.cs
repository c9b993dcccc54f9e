/*
 * Sweeps a full circle of directions through the runner and zombie graphs and compares the facing
 * in the shown sprite's name with ArtNames. Directions yields the test vectors at a given length,
 * leaving out the band around each diagonal. Both tests feed a vector's opposite and then the
 * vector itself into one rig, stepping two frames after each, and check after the second. The rig
 * lives through the whole sweep, so a failure may depend on the directions before it.
 */
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.Tests.Animations;

/// <summary>All the way round: away from the diagonals the graphs face as <see cref="ArtNames.FacingOf"/> says.</summary>
public class FacingSweepTests
{
    // Within this many degrees of a diagonal the graphs keep the facing they have, by design.
    private const float DiagonalBand = 8f;

    private static IEnumerable<(float H, float V, string Facing)> Directions(float length)
    {
        // Of the 30 steps in each quadrant, the five at 39 to 51 degrees are dropped, which leaves
        // 100 directions.
        for (var degrees = 0f; degrees < 360f; degrees += 3f)
        {
            // Degrees from the nearest diagonal: 130 % 90 is 40, so the result is 5 and the
            // direction would be skipped, while 36 gives 9 and stays.
            var fromDiagonal = MathF.Abs((degrees % 90f) - 45f);
            if (fromDiagonal < DiagonalBand) continue;
            var r = degrees * MathF.PI / 180f;
            var (h, v) = (length * MathF.Cos(r), length * MathF.Sin(r));
            yield return (h, v, ArtNames.Facings[(int)ArtNames.FacingOf(h, v)]);
        }
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void The_runner_turns_to_every_direction_of_travel(float speed)
    {
        using var rig = AnimatedRig.Runner(2);
        foreach (var (h, v, facing) in Directions(speed))
        {
            // Each direction is reached from its opposite, so every check is a turn.
            foreach (var sign in new[] { -1f, 1f })
            {
                rig.Controller.SetFloat(AnimParams.Horizontal, sign * h);
                rig.Controller.SetFloat(AnimParams.Vertical, sign * v);
                // Speed takes the squared length of the travel vector, so 3 is set as 9.
                rig.Controller.SetFloat(AnimParams.Speed, speed * speed);
                rig.Step(2);
            }
            Assert.True(rig.Shown.StartsWith($"runner.ghost.run.{facing}."), $"({h}, {v}) shows {rig.Shown}, expected {facing}");
        }
    }

    [Theory]
    [InlineData("zombie")]
    [InlineData("strong")]
    [InlineData("arena")]
    public void A_zombie_turns_to_every_unit_direction(string kind)
    {
        var graph = kind switch
        {
            "zombie" => BuiltAnimations.Graphs.Zombie(),
            "strong" => BuiltAnimations.Graphs.StrongZombie(),
            _ => BuiltAnimations.Graphs.ArenaZombie(),
        };
        using var rig = AnimatedRig.Sprite(graph);
        foreach (var (h, v, facing) in Directions(1f))
        {
            foreach (var sign in new[] { -1f, 1f })
            {
                rig.Controller.SetFloat(AnimParams.Horizontal, sign * h);
                rig.Controller.SetFloat(AnimParams.Vertical, sign * v);
                rig.Step(2);
            }
            Assert.True(rig.Shown.StartsWith($"{kind}.walk.{facing}."), $"({h}, {v}) shows {rig.Shown}, expected {facing}");
        }
    }
}

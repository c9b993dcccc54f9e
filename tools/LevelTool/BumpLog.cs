using System.Globalization;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.LevelTool;

/// <summary>Rides on the runner and notes every prop he runs into, once per touch.</summary>
internal sealed class BumpLog : Behaviour
{
    public List<string> Seen { get; } = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherObject;
        if (collision.OtherBody is not null || other.Name is not ("bench" or "cone" or "cooler")) return;
        var p = other.Transform.Position;
        Seen.Add(string.Create(CultureInfo.InvariantCulture, $"{other.Name} ({p.X:0.#}, {p.Y:0.#})"));
    }
}

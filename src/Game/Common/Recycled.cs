using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>
/// Marks an object that goes back to its <see cref="Recycler"/> instead of being destroyed: to the player it is gone
/// (hidden: neither drawn, simulated nor found), but its next life costs no allocation.
/// </summary>
public sealed class Recycled : Component
{
    internal Recycler? Pool { get; set; }

    /// <summary>Whether the object waits in its pool.</summary>
    public bool Released { get; internal set; }

    /// <summary>Removes <paramref name="obj"/> from play: back to its pool when it has one, else destroyed.</summary>
    public static void Discard(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var recycled = obj.GetComponent<Recycled>();
        if (recycled is null)
        {
            obj.Destroy();
            return;
        }
        obj.SetActive(false);
        if (recycled.Released) return;
        recycled.Released = true;
        recycled.Pool?.Keep(obj);
    }
}

using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Common;

/// <summary>
/// A pool of objects built from one template. Creating a zombie allocates some 8 KB and the arena creates several a
/// second for as long as the player lasts; an object this pool hands out again costs nothing. Its template must give
/// every object a <see cref="Recycled"/> marker.
/// </summary>
public sealed class Recycler(Prefab prefab)
{
    private readonly Stack<SceneObject> _free = new();
    private readonly List<IRevivable> _revivable = [];

    /// <summary>Objects waiting to be used again.</summary>
    public int Waiting => _free.Count;

    /// <summary>
    /// An object of the template at <paramref name="at"/>: a kept one revived, or a new one. As with a new object, its
    /// own start may discard it at once (it is then hidden and kept again).
    /// </summary>
    public SceneObject Take(Scene scene, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(scene);
        while (_free.TryPop(out var kept))
        {
            if (kept.IsDestroyed || kept.IsDestroyRequested) continue;
            var recycled = kept.GetComponent<Recycled>()!;
            recycled.Released = false;
            kept.Transform.Position = at;
            _revivable.Clear();
            kept.GetComponents(_revivable);
            for (var i = 0; i < _revivable.Count; i++) _revivable[i].Revive();
            if (!recycled.Released) kept.SetActive(true);
            return kept;
        }
        var fresh = scene.Instantiate(prefab, at);
        var marker = fresh.GetComponent<Recycled>()
            ?? throw new InvalidOperationException($"Template '{prefab.Name}' builds objects without a Recycled marker.");
        marker.Pool = this;
        if (marker.Released) _free.Push(fresh);
        return fresh;
    }

    internal void Keep(SceneObject obj) => _free.Push(obj);
}

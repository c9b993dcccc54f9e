using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// Where a watched run ate and was bitten, marked on the field as the run reaches each place (the food it ate, a burst
/// for a bite, with the sound of it) and left there, so the field ends up showing where the run won and lost energy.
/// </summary>
public sealed class EventMarkers : Behaviour
{
    private SceneObject[] _marks = [];
    private float[] _times = [];
    private bool[] _bites = [];
    private int _shown;

    /// <summary>Shows the marks of everything that happened up to <paramref name="seconds"/> into the run.</summary>
    public void ShowUpTo(float seconds)
    {
        while (_shown < _marks.Length && _times[_shown] <= seconds)
        {
            _marks[_shown].SetActive(true);
            var audio = SceneServices.Of(Engine).Audio;
            audio.PlaySFX(_bites[_shown] ? Cues.GetHit : Cues.Munch);
            _shown++;
        }
    }

    /// <summary>The marks of <paramref name="run"/>'s food and bites, hidden until the run reaches them; food is told apart by the energy <paramref name="boosts"/> give.</summary>
    public static EventMarkers Build(Scene scene, GameContent content, GhostRun run, IReadOnlyList<int> boosts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var holder = scene.CreateObject("EventMarks");
        var markers = holder.AddComponent<EventMarkers>();
        var marks = new List<SceneObject>();
        var times = new List<float>();
        var bites = new List<bool>();
        foreach (var e in run.Events)
        {
            if (e.Kind is not (GhostEventKind.Ate or GhostEventKind.Hit)) continue;
            var obj = scene.CreateObject(e.Kind == GhostEventKind.Ate ? "Ate" : "Bitten", holder.Transform);
            obj.Transform.Position = new Vector3(run.PositionOf(e.Step), 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.SortingOrder = -1;
            if (e.Kind == GhostEventKind.Ate)
            {
                var type = Math.Max(0, IndexOf(boosts, e.Value));
                r.Sprite = content.Sprite(ArtNames.Food(type, 0));
                r.Color = Color.White.WithAlpha(0.7f);
            }
            else
            {
                r.Sprite = content.Sprite(ArtNames.Explode(2));
                r.Color = new Color(1f, 0.45f, 0.4f, 0.85f);
            }
            obj.SetActive(false);
            marks.Add(obj);
            times.Add(run.TimeOf(e.Step));
            bites.Add(e.Kind == GhostEventKind.Hit);
        }
        markers._marks = [.. marks];
        markers._times = [.. times];
        markers._bites = [.. bites];
        return markers;
    }

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++)
            if (values[i] == value) return i;
        return -1;
    }
}

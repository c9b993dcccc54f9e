using System.Numerics;
using EndzoneDash.Game.Editor;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// The real editor scene, headless, on a level of the test's choosing (the small level of <see cref="EditorScript"/>
/// by default), with the keys, the mouse and the pad to drive it and the session to read.
/// </summary>
public sealed class EditorGame : IDisposable
{
    /// <summary>Time for a departure's fade and the next scene's first frames.</summary>
    public const float Crossing = 1.2f;

    public EditorGame(Action<EditorDocument>? build = null, string scene = EditorScenes.Editor, Action<Engine>? beforeLoad = null)
    {
        Game = new GameFixture(scene, beforeLoad: e =>
        {
            e.Prefs.SetInt("FirstLoad", 1);
            var session = EditorSession.Of(e);
            session.Open("start", EditorScript.SmallLevel().Level.ToFile());
            build?.Invoke(session.Document!);
            beforeLoad?.Invoke(e);
        });
        Game.Step(2);
    }

    public GameFixture Game { get; }
    public Engine Engine => Game.Engine;
    public EditorSession Session => EditorSession.Of(Engine);
    public EditorDocument Doc => Session.Document!;
    public EditorController Editor => Engine.Scene.FindFirst<EditorController>()!;
    public string Scene => Engine.Scene.Name;

    /// <summary>Taps a key, with Ctrl and Shift held as asked, and runs a frame.</summary>
    public void Key(Key key, bool ctrl = false, bool shift = false)
    {
        if (ctrl) Engine.Input.SetKey(Platform.Input.Key.Ctrl, true);
        if (shift) Engine.Input.SetKey(Platform.Input.Key.Shift, true);
        Engine.Input.TapKey(key);
        Game.Step();
        if (ctrl) Engine.Input.SetKey(Platform.Input.Key.Ctrl, false);
        if (shift) Engine.Input.SetKey(Platform.Input.Key.Shift, false);
        Game.Step();
    }

    /// <summary>Types <paramref name="text"/> and runs a frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Engine.Input.AddTypedChar(c);
        Game.Step();
    }

    /// <summary>Presses a pad button and lets it go.</summary>
    public void Pad(PadButton button)
    {
        Engine.Input.SetPadButton(button, true);
        Game.Step();
        Engine.Input.SetPadButton(button, false);
        Game.Step();
    }

    /// <summary>The window pixel of a world point, as the editor's camera shows it.</summary>
    public Vector2 Pixel(Vector2 world) => Session.Camera.ToScreen(world, new Vector2(Engine.Screen.Width, Engine.Screen.Height));

    /// <summary>A mouse press at a window pixel, a drag through <paramref name="to"/> when given, and the release.</summary>
    public void Click(Vector2 pixel, Vector2? to = null)
    {
        var input = Engine.Input;
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, pixel));
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, pixel));
        Game.Step();
        if (to is { } end)
        {
            input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, (pixel + end) / 2));
            Game.Step();
            input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, end));
            Game.Step();
        }
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, to ?? pixel));
        Game.Step(2);
    }

    /// <summary>Clicks the middle of the interface object at <paramref name="path"/> under the editor's canvas.</summary>
    public void ClickButton(string path)
    {
        var t = Editor.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part) ?? throw new InvalidOperationException($"no '{part}' on the way to '{path}'");
        var r = t.Owner.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    /// <summary>Runs until the scene of <paramref name="name"/> has loaded and run a frame.</summary>
    public void WaitFor(string name)
    {
        Assert.True(Game.RunUntil(() => Scene == name, 10), $"still in {Scene}, not {name}");
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();
}

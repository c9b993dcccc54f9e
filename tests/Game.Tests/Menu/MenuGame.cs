using EndzoneDash.Game.Common;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Menu;

/// <summary>The real menu scene, headless, on saved settings of the test's choosing, with its buttons found by path.</summary>
public sealed class MenuGame : IDisposable
{
    /// <summary>Time for any screen move or popup to settle.</summary>
    public const float Settle = 0.5f;

    public MenuGame(Action<PreferenceStore>? saved = null, int comingFromLevel = -1, bool firstStart = false, string? levelsFolder = null, ILinkOpener? links = null)
    {
        Game = new GameFixture("menu", beforeLoad: e =>
        {
            // Every test but the first-start ones plays a returning player, whose main screen shows everything.
            if (!firstStart) e.Prefs.SetInt("FirstLoad", 1);
            saved?.Invoke(e.Prefs);
            GameData.Of(e).comingFromLevel = comingFromLevel;
        }, levelsFolder: levelsFolder, links: links);
        Game.Step();
    }

    public GameFixture Game { get; }
    public Engine Engine => Game.Engine;
    public MenuManager Menu => Engine.Scene.FindFirst<MenuManager>()!;
    public string Screen => Menu.animator.CurrentStateName;

    /// <summary>The object at <paramref name="path"/> ("Settings/Controls") under the screen controller.</summary>
    public SceneObject Find(string path)
    {
        var t = Menu.animator.Transform;
        foreach (var part in path.Split('/'))
            t = t.Find(part) ?? throw new InvalidOperationException($"no '{part}' on the way to '{path}'");
        return t.Owner;
    }

    public Button Button(string path) => Find(path).GetComponent<Button>()!;

    public string Text(string path) => Find(path).GetComponent<TextWidget>()!.Text;

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    /// <summary>Clicks the button at <paramref name="path"/> and lets the screens settle.</summary>
    public void Press(string path)
    {
        Button(path).Click();
        Game.RunFor(Settle);
    }

    /// <summary>A mouse click (press and release) at the middle of the object at <paramref name="path"/>, then the screens settle.</summary>
    public void Click(string path)
    {
        var r = Find(path).GetComponent<LayoutRect>()!.GetScreenRect();
        var at = new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        Engine.Input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Down, at));
        Game.Step();
        Engine.Input.AddPointerEvent(new Platform.Input.PointerEvent(0, Platform.Input.PointerEventKind.Up, at));
        Game.RunFor(Settle);
    }

    public void Dispose() => Game.Dispose();
}

using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Tutorial;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;
using Coach = EndzoneDash.Game.Tutorial.Tutorial;

namespace EndzoneDash.Game.Tests.Tutorial;

/// <summary>
/// The training scene, headless, with what a player sees of it: the coach's line when one waits for him, the choice
/// screen, the outro. The saved control type is given, or null for a first visit.
/// </summary>
internal sealed class Training : IDisposable
{
    public Training(int? control = 1, bool mobile = false, Action<Engine>? beforeLoad = null)
    {
        Game = new GameFixture("tutorial", mobile, engine =>
        {
            if (control is { } c) engine.Prefs.SetInt("Control", c);
            beforeLoad?.Invoke(engine);
        });
        Game.Step();
    }

    public GameFixture Game { get; }
    public Engine Engine => Game.Engine;
    public Coach Coach => (Coach)Game.Manager;

    /// <summary>The coach's line when one is up and waiting for the tap; null otherwise.</summary>
    public string? WaitingLine =>
        Coach.paused && Coach.coach.coachTalk.Owner.ActiveInHierarchy && Coach.coach.anim.CurrentStateName == "Talking" ? Coach.coach.coachTalk.Text : null;

    public bool CoachShown => Coach.coach.anim.Owner.Transform.Find(AnimPaths.Coach)!.Owner.ActiveSelf;

    /// <summary>Runs until a line waits for the tap and gives it, or null if none came within <paramref name="seconds"/>.</summary>
    public string? NextLine(float seconds = 5)
    {
        string? line = null;
        Game.RunUntil(() => (line = WaitingLine) is not null, seconds);
        return line;
    }

    /// <summary>Presses Enter and lets the frame take it.</summary>
    public void Tap()
    {
        Game.Press(Key.Enter);
        Game.Step();
    }

    /// <summary>Taps through every line until play is released (or the scene leaves), and gives the lines heard.</summary>
    public List<string> TalkThrough(float seconds = 30)
    {
        var heard = new List<string>();
        var scene = Engine.Scenes.LoadCount;
        Game.RunUntil(() =>
        {
            if (Engine.Scenes.LoadCount != scene) return true;
            if (WaitingLine is { } line)
            {
                heard.Add(line);
                Game.Press(Key.Enter);
            }
            return Coach.gameStarted;
        }, seconds);
        return heard;
    }

    /// <summary>The button called <paramref name="name"/> on the choice screen.</summary>
    public Button Choice(string name) => Coach.coach.selectControl.Transform.Find(name)!.Owner.GetComponent<Button>()!;

    /// <summary>A button of the training's outro.</summary>
    public Button OutroButton(string name) =>
        Coach.outro.Transform.Find(AnimPaths.Panel)!.Find("Training")!.Find(name)!.Owner.GetComponent<Button>()!;

    /// <summary>Puts the runner just below white line <paramref name="k"/> and runs him up into it.</summary>
    public void RunInto(int k)
    {
        Game.PutRunner(0, TutorialScene.LineY[k - 1] - 1.2f);
        Game.Hold(Key.Up);
        Assert.True(Game.RunUntil(() => !Coach.gameStarted, 5), $"line {k} did not stop the runner");
        Game.Hold(Key.Up, false);
    }

    /// <summary>Empties the runner so the next frame ends the attempt as a loss.</summary>
    public void Exhaust()
    {
        Game.Runner.speed = 10;
        Game.Step(2);
        Assert.True(Coach.outro.Owner.ActiveSelf, "no outro after exhaustion");
    }

    /// <summary>Presses the outro's retry and runs until the training scene is back.</summary>
    public void Retry()
    {
        var loads = Engine.Scenes.LoadCount;
        OutroButton("Retry").Click();
        Assert.True(Game.RunUntil(() => Engine.Scenes.LoadCount > loads, 3), "the retry reloaded nothing");
        Assert.Equal("tutorial", Engine.Scene.Name);
        Game.Step();
    }

    public int Checkpoint => GameData.Of(Engine).checkpoint;

    /// <summary>Presses the pointer on the middle of <paramref name="rect"/> (or lets it go there) for the next frame.</summary>
    public void Pointer(LayoutRect rect, PointerEventKind kind)
    {
        var r = rect.GetScreenRect();
        Engine.Input.AddPointerEvent(new PointerEvent(0, kind, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)));
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}

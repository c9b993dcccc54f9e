using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The menu's controller until the full menu arrives: it clears the fade, starts the theme, and starts the levels
/// it is given through the fade.
/// </summary>
public sealed class MenuStandIn : Behaviour
{
    private Loading _loading = null!;
    private Audio _audio = null!;
    private bool _leaving;

    protected override void Awake()
    {
        Clock.TimeScale = 1;
        _loading = Owner.Scene.FindFirst<Loading>(includeInactive: true)!;
        _audio = Owner.Scene.FindFirst<Audio>(includeInactive: true)!;
        _loading.FadeOut();
        GameData.Of(Engine).comingFromLevel = -1;
    }

    protected override void Start()
    {
        _audio.ToggleBGM(Engine.Prefs.GetInt("Music", 1) != 0);
        _audio.ToggleSFX(Engine.Prefs.GetInt("SFX", 1) != 0);
        _audio.StopSFX();
        _audio.StartBGM();
    }

    /// <summary>Starts the scene <paramref name="sceneName"/> through the fade.</summary>
    public void StartScene(string sceneName)
    {
        if (_leaving) return;
        _leaving = true;
        _audio.PlaySFX("button_press");
        StartRoutine(Leave(sceneName));
    }

    private IEnumerator Leave(string sceneName)
    {
        yield return _loading.DarkenFor(this);
        Engine.Scenes.Load(sceneName);
    }
}

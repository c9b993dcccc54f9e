using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tests.Tutorial;

/// <summary>Reads the menu's opening screen as the training's scene goes away (the menu consumes the value as it opens).</summary>
internal sealed class MenuWitness : Behaviour
{
    public int Seen = -99;

    public static MenuWitness On(Engine engine) => engine.Scene.CreateObject("Witness").AddComponent<MenuWitness>();

    protected override void OnDestroy() => Seen = GameData.Of(Engine).comingFromLevel;
}

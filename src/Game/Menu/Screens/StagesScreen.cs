using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The stage screen: a card per stage with its progress and a way to its levels, the arena's card, the wardrobe.</summary>
internal static class StagesScreen
{
    /// <summary>Builds the screen and returns each stage's progress text, for the level panels to fill.</summary>
    public static TextWidget[] Build(MenuKit kit, SceneObject screen)
    {
        var (ui, menu) = (kit.Ui, kit.Menu);
        kit.Title(screen, "PLAY");
        Button? first = null;
        var texts = new TextWidget[GameData.numStages];
        for (var i = 0; i < GameData.numStages; i++)
        {
            var stage = i + 1;
            var card = Card(kit, screen, "Stage" + stage, -CardStep + i * CardStep, "STAGE " + Numbers.Integer(stage),
                Numbers.Integer(GameData.stageLevelAmounts[i]) + " levels");
            texts[i] = ui.Text(ui.Rect(card, "Progress", Centre, new Vector2(0, 10), new Vector2(CardWidth - 30, 70)), "0/0", 56);
            var open = kit.TextButton(card, "Open", Bottom, new Vector2(0, 28), new Vector2(240, 80), "LEVELS", () => menu.StageToLevel(stage), green: true);
            first ??= open;
        }

        // Broken by hand: left to the wrap, the last word falls onto a line of its own at some window sizes.
        var arena = Card(kit, screen, "Arena", CardStep, "THE ARENA", "Survive as long\nas you can");
        menu.highScoreText = ui.Text(ui.Rect(arena, "HighScore", Centre, new Vector2(0, 10), new Vector2(CardWidth - 20, 60)), "High Score: 0", 30, TextAlignment.MiddleCenter, UiKit.Gold);
        kit.TextButton(arena, "Play", Bottom, new Vector2(0, 28), new Vector2(240, 80), "PLAY", menu.SelectSurvival, green: true);

        kit.TextButton(screen, "Wardrobe", Bottom, new Vector2(0, 30), new Vector2(360, 80), "WARDROBE", menu.StageToSkins);
        kit.Focus(screen, first, menu.StageToMenu);
        return texts;
    }

    // Three cards side by side fit the narrowest screen (960 units) with a margin.
    private const float CardWidth = 300;
    internal const float CardStep = 315;

    private static SceneObject Card(MenuKit kit, SceneObject screen, string name, float x, string title, string subtitle)
    {
        var ui = kit.Ui;
        var card = ui.Rect(screen, name, Centre, new Vector2(x, 20), new Vector2(CardWidth, 400));
        ui.Image(card, "ui.panel");
        ui.Text(ui.Rect(card.Owner, "Title", Top, new Vector2(0, -26), new Vector2(CardWidth - 20, 64)), title, 46, TextAlignment.MiddleCenter, UiKit.Gold);
        var sub = ui.Text(ui.Rect(card.Owner, "Subtitle", Top, new Vector2(0, -96), new Vector2(CardWidth - 30, 70)), subtitle, 26);
        sub.Wrap = true;
        return card.Owner;
    }
}

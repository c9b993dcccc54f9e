/*
 * Builds the menu scene in one pass: audio, shared screens and the main camera first, then a
 * canvas holding the logo, a panel of level buttons and the arena button. The level buttons come
 * from the files found in the levels folder, so a level without its file gets none. Every button
 * hands a scene name to the one MenuStandIn on the canvas, which therefore has to exist before the
 * buttons are made.
 */
using System.Globalization;
using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Level;
using EndzoneDash.Game.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Scenes;

/// <summary>The menu scene: the game's logo and a button for each level the game has so far, and the arena.</summary>
public static class MenuScene
{
    /// <summary>Builds the menu into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene, GameContent content)
    {
        var ui = new UiKit(scene, content);
        scene.CreateObject("Audio").AddComponent<Audio>();
        SharedScreens.Build(scene, content, ui);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromHex("#174A22");

        var canvas = ui.Canvas("Menu", 10);
        var menu = canvas.AddComponent<MenuStandIn>();
        ui.Image(ui.Fill(canvas, "Backdrop"), "coach.screen");
        ui.Image(ui.Rect(canvas, "Logo", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(720, 260)), "menu.logo");

        var levels = ContentFolder.Find("levels");
        var names = new List<(int Stage, int Level)>();
        // Stages and levels count from 1 while stageLevelAmounts counts from 0, hence the stage -
        // 1. The nested loops leave the names sorted by stage, then level, which is the order of
        // the buttons.
        for (var stage = 1; stage <= GameData.numStages; stage++)
            for (var level = 1; level <= GameData.stageLevelAmounts[stage - 1]; level++)
                if (File.Exists(Path.Combine(levels, LevelFileReader.FileName(stage, level)))) names.Add((stage, level));

        var panel = ui.Rect(canvas, "Levels", new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(900, 300));
        ui.Image(panel, "ui.panel");
        ui.Text(ui.Rect(panel.Owner, "Title", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(800, 60)), "PICK A LEVEL", 40, TextAlignment.MiddleCenter, UiKit.Gold);
        for (var i = 0; i < names.Count; i++)
        {
            var (stage, level) = names[i];
            var sig = string.Create(CultureInfo.InvariantCulture, $"{stage}-{level}");
            // Declared inside the loop so that each button's click keeps its own name; stage 1,
            // level 2 starts "lvl1-2".
            var scene1 = "lvl" + sig;
            // Six to a row, 120 apart, the first row centred on the panel. With 8 levels, button 7
            // is in column 1 of row 1: x = (1 - 2.5) * 120 = -180, y = -20 - 110 = -130.
            var rect = ui.Rect(panel.Owner, "Level " + sig, new Vector2(0.5f, 0.5f), new Vector2(((i % 6) - (Math.Min(names.Count, 6) - 1) / 2f) * 120, -20 - (i / 6) * 110), new Vector2(100, 100));
            ui.Button(rect, "ui.button.level", "ui.button.level.pressed", () => menu.StartScene(scene1), sig, 30);
        }

        var arena = ui.Rect(canvas, "Arena", new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(420, 84));
        ui.Button(arena, "ui.button.green", "ui.button.green.pressed", () => menu.StartScene("survival"), "SURVIVE THE ARENA", 30);
    }
}

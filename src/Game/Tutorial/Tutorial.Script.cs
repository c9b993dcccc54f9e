using System.Collections;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tutorial;

public partial class Tutorial
{
    /// <summary>The opening lines: the coach fades in over the coach screen the scene opens with, then play begins.</summary>
    private IEnumerator StartTutorial()
    {
        yield return Wait.Seconds(0.5f);
        yield return coach.Speech(CoachScript.Opening, screenToo: false);
        yield return coach.Close();
        OpeningRelease();
    }

    /// <summary>Line 1: after the warm-up run, the energy, then the boost pads.</summary>
    public IEnumerator Checkpoint1() => Drill(1, CoachScript.Checkpoint1);

    /// <summary>Line 2: after the boost pads, the mud.</summary>
    public IEnumerator Checkpoint2() => Drill(2, CoachScript.Checkpoint2);

    /// <summary>Line 3: after the mud, the food.</summary>
    public IEnumerator Checkpoint3() => Drill(3, CoachScript.Checkpoint3);

    /// <summary>Line 4: after the food, the first zombie, which is let loose at the release.</summary>
    public IEnumerator Checkpoint4() => Drill(4, CoachScript.Checkpoint4);

    /// <summary>Line 5: the first zombie stops for good; then the stronger one.</summary>
    public IEnumerator Checkpoint5() => Drill(5, CoachScript.Checkpoint5);

    // One checkpoint line's routine: it becomes the retry point, the coach holds play, speaks and lets it go again.
    // The fourth drill's zombie runs from the fourth line's release to the fifth line.
    private IEnumerator Drill(int number, ImmutableArray<string> lines)
    {
        curCheckpoint = number;
        if (number == 5)
        {
            enemy.active = false;
            enemyActive = false;
        }
        Hold();
        yield return coach.Speech(lines, screenToo: true);
        yield return coach.Close();
        Release();
        if (number == 4)
        {
            enemy.active = true;
            enemyActive = true;
        }
    }

    /// <summary>The closing after the touchdown, ending on the menu; the coach stays on screen under the fade.</summary>
    public IEnumerator Checkpoint6()
    {
        Hold();
        yield return coach.Speech(CoachScript.Closing, screenToo: true);
        yield return loading.DarkenFor(this);
        GameData.Of(Engine).comingFromLevel = firstTime ? 1 : -1;
        Engine.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>The routine for checkpoint line <paramref name="number"/>, or null for a number that starts none.</summary>
    public IEnumerator? CheckpointRoutine(int number) => number switch
    {
        1 => Checkpoint1(),
        2 => Checkpoint2(),
        3 => Checkpoint3(),
        4 => Checkpoint4(),
        5 => Checkpoint5(),
        _ => null,
    };
}

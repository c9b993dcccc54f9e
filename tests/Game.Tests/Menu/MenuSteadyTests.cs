using EndzoneDash.Platform.Tests.Support;
namespace EndzoneDash.Game.Tests.Menu;

[Collection(SteadyAllocation.Collection)]
public class MenuSteadyTests
{
    // Idle, the backdrop chase runs; moving, two screens slide. Each is measured after one warm-up of the same work.
    [Theory]
    [InlineData("")]
    [InlineData("Main/Play Stages/Back Main/Play Stages/Back")]
    [InlineData("Main/Settings Settings/Back Main/Settings Settings/Back")]
    public void The_menu_allocates_nothing_per_frame_idle_or_between_screens(string presses)
    {
        using var menu = new MenuGame();
        var steps = presses.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var half = steps.Length / 2;
        for (var i = 0; i < half; i++) menu.Press(steps[i]);
        menu.Game.Step(60);
        // Find the buttons before measuring: the test's own look-ups allocate.
        var buttons = steps.Skip(half).Select(menu.Button).ToList();

        var allocated = SteadyAllocation.Counted(() =>
        {
            foreach (var b in buttons)
            {
                b.Click();
                menu.Game.Step(30);
            }
            menu.Game.Step(buttons.Count == 0 ? 120 : 1);
        });
        Assert.Equal(0, allocated);
    }
}

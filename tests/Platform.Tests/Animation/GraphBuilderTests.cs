/*
 * Pins down which mistakes in declaring an animator graph or clip are refused, and with what
 * exception. Mistakes that need the whole graph to judge, such as a transition to an unknown
 * state, go through the table and must have thrown by the time Build runs. Mistakes that one call
 * can judge by itself must throw from that call. The last test covers what Build does to a clip it
 * takes in: the clip is frozen, so a graph cannot change under a controller that plays it.
 */
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Platform.Tests.Animation;

public class GraphBuilderTests
{
    /// <summary>
    /// A new builder per use, because the declaring calls change it; a shared one would carry one
    /// row's mistake into the next.
    /// </summary>
    private static AnimatorGraphBuilder Base() => new AnimatorGraphBuilder("Menu")
        .Trigger("MenuToStage").Bool("Muted").Float("Page")
        .State("Menu").State("Stage");

    /// <summary>
    /// Rows hold delegates rather than builders, so the mistake is made inside the test's
    /// Assert.Throws and not while xunit collects the rows.
    /// </summary>
    public static TheoryData<string, Func<AnimatorGraphBuilder>, string> Mistakes => new()
    {
        { "unknown destination", () => Base().Transition("Menu", "Stgae").When("MenuToStage"), "'Stgae'" },
        { "unknown source", () => Base().Transition("Menuu", "Stage").When("MenuToStage"), "'Menuu'" },
        { "unknown entry", () => Base().Entry("Credits"), "'Credits'" },
        { "undeclared trigger", () => Base().Transition("Menu", "Stage").When("MenuToStag"), "'MenuToStag'" },
        { "bool tested as trigger", () => Base().Transition("Menu", "Stage").When("Muted"), "'Muted'" },
        { "trigger tested as float", () => Base().Transition("Menu", "Stage").WhenGreater("MenuToStage", 0), "'MenuToStage'" },
        { "no condition", () => Base().Transition("Menu", "Stage"), "neither a condition nor an exit time" },
        { "no states", () => new AnimatorGraphBuilder("Menu"), "no states" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Build_refuses_a_graph_with_a_mistake_and_names_it(string mistake, Func<AnimatorGraphBuilder> make, string fragment)
    {
        // Both the declaring calls and Build run inside the lambda, so an
        // InvalidOperationException from either counts.
        var error = Assert.Throws<InvalidOperationException>(() => make().Build());

        // Assert.True stands in for Assert.Contains so that a failure prints the row's label
        // beside the message.
        Assert.True(error.Message.Contains(fragment, StringComparison.Ordinal), $"{mistake}: {error.Message}");
        // The message must also name the graph, which Base and the "no states" row both call Menu.
        Assert.Contains("'Menu'", error.Message);
    }

    [Fact]
    public void Declaring_mistakes_fail_at_once()
    {
        Assert.Throws<ArgumentException>(() => Base().State("Menu"));
        // Parameters share one set of names across kinds: Muted is already a bool, so it cannot be
        // a float too.
        Assert.Throws<ArgumentException>(() => Base().Float("Muted"));
        // A condition needs a transition to attach to, and the last call here declared a state.
        Assert.Throws<InvalidOperationException>(() => new AnimatorGraphBuilder("G").State("A").When("T"));
        Assert.Throws<InvalidOperationException>(() => Base().FromAny("Stage").AfterEnd());
        // Events and keys must lie within the clip: 1.5 s is past the end of a 1 s clip.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).Event<EventLog>(1.5f, log => log.End()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).Alpha("", (0f, 0f), (2f, 1f)));
        // Key times may not run backwards, here from 0.5 to 0.2.
        Assert.Throws<ArgumentException>(() => new AnimationClip("c", 1f).Alpha("", (0.5f, 0f), (0.2f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 0f, loop: true));
    }

    [Fact]
    public void A_clip_used_by_a_built_graph_can_no_longer_change()
    {
        var clip = new AnimationClip("walk", 1f, loop: true).Event<EventLog>(0.5f, log => log.Tick());
        new AnimatorGraphBuilder("Zombie").State("Walk", clip).Build();

        // Building is enough to freeze the clip; no controller has played it yet.
        Assert.True(clip.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => clip.Event<EventLog>(0.2f, log => log.Tick()));
    }
}

using EndzoneDash.Platform.Input;

namespace EndzoneDash.Platform.Tests.Input;

/// <summary>
/// What a text field and the editor's right-drag need from the input: the characters typed between two frames, in
/// order, for exactly one frame; the secondary button's press latched for the frame even when it was let go inside it.
/// </summary>
public class TypedTextTests
{
    [Fact]
    public void Typed_characters_reach_the_next_frame_in_order_and_only_that_frame()
    {
        var input = new InputState();
        foreach (var c in "Ab?é") input.AddTypedChar(c);
        Assert.Equal("", input.TypedText);

        input.BeginFrame();
        Assert.Equal("Ab?é", input.TypedText);
        input.EndFrame();
        input.AddTypedChar('z');
        input.BeginFrame();
        Assert.Equal("z", input.TypedText);
        input.EndFrame();
        input.BeginFrame();
        Assert.Equal("", input.TypedText);
    }

    [Fact]
    public void A_secondary_press_lasts_its_frame_and_focus_loss_lets_the_button_go()
    {
        var input = new InputState();
        input.SetSecondaryButton(true);
        input.SetSecondaryButton(false);
        input.BeginFrame();
        Assert.True(input.WasSecondaryPressed);
        Assert.False(input.IsSecondaryDown);
        input.EndFrame();
        Assert.False(input.WasSecondaryPressed);

        input.SetSecondaryButton(true);
        input.ReleaseAll();
        Assert.False(input.IsSecondaryDown);
    }
}

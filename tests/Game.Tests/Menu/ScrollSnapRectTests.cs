/*
 * Checks how the pager lays out its pages and which page it settles on after drags, button clicks
 * and wheel turns. Each test builds its own PagerRig, feeds it input, lets the glide finish with
 * Settle and compares the current page, the content's position or the icon marks. The expected
 * positions rest on the rig's sizes: three pages, 500 wide and 300 high. Misconfigured pagers are
 * checked through the warnings they log.
 */
using System.Numerics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Menu;

public class ScrollSnapRectTests
{
    [Fact]
    public void Pages_lie_edge_to_edge_and_the_first_shows()
    {
        using var rig = new PagerRig();
        Assert.Equal(3, rig.Pager.PageCount);
        // Page i lies at -500 + i * 500 inside the content, so shifting the content by 500 brings
        // page 0 to the middle of the viewport.
        Assert.Equal(new Vector2(500, 0), rig.Content.AnchoredPosition);
        for (var i = 0; i < 3; i++)
            Assert.Equal(-500f + i * 500, rig.Content.Owner.Transform.GetChild(i).Owner.GetComponent<Platform.Ui.LayoutRect>()!.AnchoredPosition.X);
        Assert.Empty(rig.Warnings);
    }

    // A quick short flick turns one page even when the content lies nearer the old one; a slow drag, a short one or
    // one of a page or more settles on the nearest page. Negative dx drags the content left, towards higher pages.
    [Theory]
    [InlineData(0, -150, 0.2f, 1)]
    [InlineData(0, -150, 0.35f, 0)]
    [InlineData(0, -90, 0.2f, 0)]
    [InlineData(0, -1100, 0.2f, 2)] // a page and more: nearest, not one page on
    [InlineData(0, -300, 0.5f, 1)]
    [InlineData(1, 150, 0.2f, 0)]
    [InlineData(0, 150, 0.2f, 0)] // a quick flick back from the first page stays there
    [InlineData(2, -150, 0.2f, 2)]
    public void A_drag_snaps_to_a_whole_page(int start, float dx, float seconds, int page)
    {
        using var rig = new PagerRig(startingPage: start);
        // The content starts at 500 - start * 500. From page 0, -300 pixels bring it to about 200,
        // nearer to page 1 at 0 than to page 0 at 500; a slow -150 leaves it near 350, so page 0
        // wins.
        rig.Drag(dx, 0, seconds);
        // The release may leave the pager still gliding or already at rest, so the page is only
        // required here once no glide is running.
        Assert.True(rig.Pager.IsGliding || rig.Pager.CurrentPage == page);
        rig.Settle();
        Assert.Equal(page, rig.Pager.CurrentPage);
        Assert.False(rig.Pager.IsGliding);
        Assert.Equal(500f - page * 500, rig.Content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(9, 2)]
    [InlineData(-3, 0)]
    public void A_starting_page_out_of_range_is_clamped(int start, int page)
    {
        // There is no Settle here: the content must stand on the clamped page after the rig's
        // first frame, without gliding there.
        using var rig = new PagerRig(startingPage: start);
        Assert.Equal(page, rig.Pager.CurrentPage);
        Assert.Equal(500f - page * 500, rig.Content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Both_or_neither_scroll_direction_warns_once_and_lays_a_row(bool horizontal, bool vertical)
    {
        using var rig = new PagerRig(horizontal: horizontal, vertical: vertical);
        // Comparing the whole list also proves that the warning is logged once and that nothing
        // else is.
        Assert.Equal(["Confusing setting of horizontal/vertical direction. Default set to horizontal."], rig.Warnings.Select(Text));
        Assert.Equal(new Vector2(500, 0), rig.Content.AnchoredPosition);
    }

    [Fact]
    public void A_column_of_pages_uses_the_viewports_height()
    {
        using var rig = new PagerRig(horizontal: false, vertical: true);
        // For a column the content starts at -300 and moves up by 300 a page, so page 1 rests at
        // 0.
        Assert.Equal(new Vector2(0, -300), rig.Content.AnchoredPosition);
        // 150 is just half a page, so it is the quickness of the flick, not the nearest page, that
        // decides for page 1.
        rig.Drag(0, 150, 0.2f);
        rig.Settle();
        Assert.Equal(1, rig.Pager.CurrentPage);
        Assert.Equal(0f, rig.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Icons_follow_the_page_and_the_first_marking_touches_only_the_current_icon()
    {
        using var rig = new PagerRig(icons: 3, startingPage: 1);
        Assert.Equal("010", rig.Marks());
        rig.Drag(-150, 0, 0.2f);
        rig.Settle();
        Assert.Equal("001", rig.Marks());
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void More_icons_than_pages_warn_and_no_icon_ever_changes()
    {
        // Four icons for three pages switch the marking off altogether, so even the icon of the
        // first page stays unselected.
        using var rig = new PagerRig(icons: 4);
        Assert.Equal(["Different count of pages and selection icons - will not show page selection"], rig.Warnings.Select(Text));
        rig.Drag(-150, 0, 0.2f);
        rig.Settle();
        Assert.Equal("0000", rig.Marks());
    }

    [Fact]
    public void An_icon_without_an_image_is_named_and_the_others_still_switch()
    {
        using var rig = new PagerRig(icons: 3, iconWithoutImage: 1);
        Assert.Equal(["Page selection icon at position 1 is missing Image component"], rig.Warnings.Select(Text));
        Assert.Equal("1-0", rig.Marks());
        // Drags from page 0 to page 2, so the mark passes over the icon that has no image.
        rig.Drag(-1100, 0, 0.2f);
        rig.Settle();
        Assert.Equal("0-1", rig.Marks());
    }

    [Theory]
    [InlineData("Next Next Next", 2)]
    [InlineData("Prev", 0)]
    [InlineData("Next Prev", 0)]
    public void The_buttons_turn_one_page_and_stop_at_the_ends(string presses, int page)
    {
        using var rig = new PagerRig(buttons: true);
        foreach (var p in presses.Split(' '))
        {
            (p == "Next" ? rig.Pager.nextButton : rig.Pager.prevButton)!.GetComponent<Platform.Ui.Button>()!.Click();
            // Five frames are far fewer than Settle allows, so the next click may come while the
            // pager still glides.
            rig.Step(5);
        }
        rig.Settle();
        Assert.Equal(page, rig.Pager.CurrentPage);
    }

    [Theory]
    [InlineData(640, 360, -1, 1)] // towards the player: the next page
    [InlineData(640, 360, 1, 0)]
    [InlineData(100, 100, -1, 0)] // outside the pager: not its wheel
    public void The_wheel_over_the_pager_turns_a_page(float x, float y, float notches, int page)
    {
        using var rig = new PagerRig();
        // The pointer is moved first because the wheel acts on what lies under it. The pager
        // covers x 390 to 890 and y 210 to 510, so (100, 100) misses it.
        rig.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, new Vector2(x, y)));
        rig.Engine.Input.AddWheel(notches);
        rig.Step();
        rig.Settle();
        Assert.Equal(page, rig.Pager.CurrentPage);
    }

    /// <summary>
    /// Drops everything up to the first colon and the space after it, so "warning: abc" becomes
    /// "abc". A later colon in the message is kept.
    /// </summary>
    private static string Text(string line) => line[(line.IndexOf(':', StringComparison.Ordinal) + 2)..];
}

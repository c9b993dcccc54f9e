/*
 * Pins how ArtNames.FacingOf turns a direction into a facing: the larger of the two components
 * decides, a tie such as (-3, 3) goes to the vertical, and no movement, NaN or infinity gives
 * Down.
 */
using EndzoneDash.Game.Art;

namespace EndzoneDash.Game.Tests.Art;

public sealed class FacingTests
{
    [Theory]
    [InlineData(0f, 1f, Facing.Up)]
    [InlineData(0f, -1f, Facing.Down)]
    [InlineData(1f, 0f, Facing.Right)]
    [InlineData(-1f, 0f, Facing.Left)]
    [InlineData(0.7f, 0.69f, Facing.Right)]
    [InlineData(-0.69f, 0.7f, Facing.Up)]
    [InlineData(0.5f, -0.5f, Facing.Down)] // a tie goes to the vertical
    [InlineData(-3f, 3f, Facing.Up)]
    [InlineData(0f, 0f, Facing.Down)] // standing still faces the player
    [InlineData(float.NaN, 1f, Facing.Down)]
    [InlineData(float.PositiveInfinity, 0f, Facing.Down)]
    public void Direction_of_travel_picks_the_facing(float h, float v, Facing expected) =>
        Assert.Equal(expected, ArtNames.FacingOf(h, v));
}

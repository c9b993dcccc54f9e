namespace EndzoneDash.Platform.Tests.Support;

[Collection(SteadyAllocation.Collection)]
public class SteadyAllocationTests
{
    // The count runs with collections held off: it must still see what the work allocates, or every zero is hollow.
    [Fact]
    public void The_count_sees_an_allocation_made_while_collections_are_held_off()
    {
        object? kept = null;
        var allocated = SteadyAllocation.Of(() => kept = new byte[1000]);
        Assert.InRange(allocated, 1000, 1100);
        Assert.NotNull(kept);
    }
}

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// What the coach says, routine by routine: the opening, the five checkpoint lines and the closing after the
/// touchdown. Every line waits for the player's tap.
/// </summary>
public static class CoachScript
{
    /// <summary>The opening, before the warm-up run.</summary>
    public static readonly ImmutableArray<string> Opening =
    [
        "Hey there, rookie! Welcome to your first training session.",
        "Since last season, players have been acting a bit...strange. Growling, biting, snarling, you know - nothing to be really scared of.",
        "People have been talking about a so-called \"zombie epidemic\", but I think it's just speculation.",
        "We haven't won a title in 13 years, so we're gonna do whatever it takes to win the darn title!",
        "The first drill is just a warm up. Run to the white line ahead.",
    ];

    /// <summary>Line 1, after the warm-up: energy, and the boost pads ahead.</summary>
    public static readonly ImmutableArray<string> Checkpoint1 =
    [
        "Great work! The bar at the top left tracks your energy, and notice how it is lower now. You lose energy when running, so be careful!",
        "The less energy you have, the more weary you are and the slower you run. Once you can't move anymore, you're dead meat!",
        "Alright, let's try boost pads now. You move faster when running on them. Give it a shot!",
    ];

    /// <summary>Line 2, after the boost pads: the mud ahead.</summary>
    public static readonly ImmutableArray<string> Checkpoint2 =
    [
        "Pretty neat, eh? Try to use these boost pads when you can. They can get you out of some tight situations!",
        "However, you should watch out for mud. They'll slow you down quite a bit. Go ahead and see for yourself!",
    ];

    /// <summary>Line 3, after the mud: the food ahead.</summary>
    public static readonly ImmutableArray<string> Checkpoint3 =
    [
        "You don't like that? Me neither. Avoid them unless it's your only option.",
        "Hmm, you must be tired after all that running. Go and eat the treats ahead to replenish your body.",
    ];

    /// <summary>Line 4, after the food: the first zombie ahead.</summary>
    public static readonly ImmutableArray<string> Checkpoint4 =
    [
        "Feeling better now? Each item gives you a certain amount of energy. The watermelon gives a small amount, the burger gives medium, and the ham shank gives a whole lot.",
        "Now that you've learned the basics, let's move to a real challenge.",
        "There's an opposing player up ahead. Try to get past him. If he gets you, you'll lose a fraction of your energy, so watch out!",
    ];

    /// <summary>Line 5, after the first zombie: the stronger one ahead.</summary>
    public static readonly ImmutableArray<string> Checkpoint5 =
    [
        "Well done! Don't get too excited, though - this is just the beginning. In real games, you'll face many more!",
        "Time for the final challenge. This one's a bit of a doozy. Unlike the previous player, this one makes up for his lack of brains with increased speed. He'll also hurt a lot more.",
        "However, because of his inability to think for himself, he can only run in a straight line. Try to exploit this weakness to get past him.",
    ];

    /// <summary>The closing, after the touchdown.</summary>
    public static readonly ImmutableArray<string> Closing =
    [
        "TOUCHDOWN!!! You are truly the player to save this team. I'm so proud of you.",
        "If you ever want to come back to this tutorial, you can find it in the settings.",
        "Now that you know all you need to know, go out there and kick some zombie %@$!",
    ];

    /// <summary>Every routine's lines, in the order a whole training speaks them.</summary>
    public static IEnumerable<ImmutableArray<string>> All => [Opening, Checkpoint1, Checkpoint2, Checkpoint3, Checkpoint4, Checkpoint5, Closing];
}

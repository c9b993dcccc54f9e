namespace EndzoneDash.Game.Campaign;

/// <summary>
/// How a level's three medal times follow from its gold time: silver and bronze leave the same room above gold for
/// every level, shipped or made in the editor.
/// </summary>
public static class MedalTimes
{
    /// <summary>Silver's time over gold's.</summary>
    public const float SilverFactor = 1.25f;

    /// <summary>Bronze's time over gold's.</summary>
    public const float BronzeFactor = 1.6f;

    /// <summary>[gold, silver, bronze] for a gold time: silver and bronze rounded up to whole seconds.</summary>
    public static float[] FromGold(float gold) => [gold, MathF.Ceiling(gold * SilverFactor), MathF.Ceiling(gold * BronzeFactor)];

    /// <summary>
    /// The medals of a shipped level from its fastest stored route: gold 8 % and a second above it (a player need not
    /// steer as tightly as the search), whole seconds.
    /// </summary>
    public static float[] FromFastestRoute(float seconds) => FromGold(MathF.Ceiling(seconds * 1.08f + 1f));

    /// <summary>
    /// The medals of a level made in the editor: its maker's winning time, in the tenths the result screen showed, is
    /// gold.
    /// </summary>
    public static float[] FromMakersWin(float seconds) => FromGold(MathF.Round(seconds * 10f) / 10f);
}

/*
 * Builds the side panel's rows for the selected item or, with none selected, for the level. For
 * picks between ItemRows and LevelRows, which make their rows through Value, Setting and Choice. A
 * row's Change alters nothing itself: it returns a command for the caller to apply, or null when
 * the value would stay the same. Rows keep the values they were built with, so they have to be
 * fetched again after each change, or the next step would start from an old value.
 */
using System.Globalization;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The side panel's values for what is selected: an item's place, size, speed, damage, food size or prop kind, or,
/// with nothing selected, the level's own values. Each row changes its value by whole steps through a command.
/// </summary>
public static class PropertySheet
{
    /// <summary>A zombie's speed step, in units a second.</summary>
    public const float SpeedStep = 0.1f;

    /// <summary>A damage or energy step.</summary>
    public const float EnergyStep = 5;

    /// <summary>An area's size step.</summary>
    public const float SizeStep = 0.5f;

    /// <summary>Highest coordinate a row moves a thing to; the checker says what lies off the field long before.</summary>
    private const float Far = 1000;

    /// <summary>The rows for the document's selection, or for the level when nothing is selected.</summary>
    public static IReadOnlyList<PropertyRow> For(EditorDocument doc)
    {
        ArgumentNullException.ThrowIfNull(doc);
        return doc.Selected is { } item ? ItemRows(doc, item) : LevelRows(doc);
    }

    /// <summary>
    /// The description row's Change gives null for any step, since that row is edited by typing.
    /// The food values are whole numbers and step by 5, so between the limits the casts to int drop
    /// nothing.
    /// </summary>
    private static List<PropertyRow> LevelRows(EditorDocument doc)
    {
        var level = doc.Level;
        var s = level.Settings;
        // The length is not stored: it is the distance from the start to the end zone, so moving
        // either one changes it.
        var length = level.EndZone.Y - level.Start.Y;
        return
        [
            new("Description", s.Description, _ => null, IsText: true),
            new("Field length", N(length), steps =>
            {
                var end = level.EndZone;
                // The start stays put and the end zone moves one unit a step. The limits are
                // lengths, so the start's Y is added to turn them into positions: with the start
                // at 5 and the end zone at 105 the row shows 100, and three steps up put the end
                // zone at 108 if the longest length allows it.
                var y = ItemGeometry.Round(Math.Clamp(end.Y + steps, level.Start.Y + LevelLimits.MinFieldLength, level.Start.Y + LevelLimits.MaxFieldLength));
                return y == end.Y ? null : new ChangeItem(end, end with { Y = y }, "Set the field's length");
            }),
            Setting(doc, "Field width", s.FieldWidth, 1, LevelLimits.MinFieldWidth, LevelLimits.MaxFieldWidth, (v, x) => v with { FieldWidth = x }),
            Setting(doc, "Energy at the snap", s.Energy, EnergyStep, LevelLimits.MinEnergy, LevelLimits.MaxEnergy, (v, x) => v with { Energy = x }),
            Setting(doc, "Most energy", s.MaxEnergy, EnergyStep, LevelLimits.MinEnergy, LevelLimits.MaxEnergy, (v, x) => v with { MaxEnergy = x }),
            Setting(doc, "Watermelon gives", s.SmallFood, EnergyStep, 0, LevelLimits.MaxBoost, (v, x) => v with { SmallFood = (int)x }),
            Setting(doc, "Burger gives", s.MediumFood, EnergyStep, 0, LevelLimits.MaxBoost, (v, x) => v with { MediumFood = (int)x }),
            Setting(doc, "Ham shank gives", s.BigFood, EnergyStep, 0, LevelLimits.MaxBoost, (v, x) => v with { BigFood = (int)x }),
        ];
    }

    private static List<PropertyRow> ItemRows(EditorDocument doc, EditorItem item)
    {
        // Place rows move by the document's current step; sizes, speeds and damage have fixed
        // steps of their own.
        var step = doc.Step;
        var rows = new List<PropertyRow>();
        var name = ItemNames.Of(item);
        // The first switch adds the place rows and the second whatever else the kind has. The
        // runner's start matches no case of the second, so it ends with x and y alone.
        switch (item.Kind)
        {
            case ItemKind.EndZone:
                rows.Add(Value(item, "Centre line y", item.Y, step, -Far, Far, (i, v) => i with { Y = v }, "Move the end zone"));
                // Returns early because the end zone is placed by its Y only and has nothing else
                // to set here.
                return rows;
            case ItemKind.StrongerZombie:
                rows.Add(Value(item, "Point 1 x", item.X, step, -Far, Far, (i, v) => i with { X = v }, "Move the first patrol point"));
                rows.Add(Value(item, "Point 1 y", item.Y, step, -Far, Far, (i, v) => i with { Y = v }, "Move the first patrol point"));
                rows.Add(Value(item, "Point 2 x", item.X2, step, -Far, Far, (i, v) => i with { X2 = v }, "Move the second patrol point"));
                rows.Add(Value(item, "Point 2 y", item.Y2, step, -Far, Far, (i, v) => i with { Y2 = v }, "Move the second patrol point"));
                break;
            default:
                rows.Add(Value(item, "x", item.X, step, -Far, Far, (i, v) => i with { X = v }, "Move the " + name));
                rows.Add(Value(item, "y", item.Y, step, -Far, Far, (i, v) => i with { Y = v }, "Move the " + name));
                break;
        }
        switch (item.Kind)
        {
            case ItemKind.Mud or ItemKind.Boost or ItemKind.Wall:
                // The lower limit is the smallest side an area may have, so stepping down cannot
                // bring a side to zero or turn it negative.
                rows.Add(Value(item, "Width", item.Width, SizeStep, ItemGeometry.MinSide, Far, (i, v) => i with { Width = v }, "Resize the " + name));
                rows.Add(Value(item, "Height", item.Height, SizeStep, ItemGeometry.MinSide, Far, (i, v) => i with { Height = v }, "Resize the " + name));
                break;
            case ItemKind.Zombie or ItemKind.StrongerZombie:
                // A pacing zombie that does not move would stand on its first point for ever; the checker wants it above 0.
                var slowest = item.Kind == ItemKind.StrongerZombie ? SpeedStep : 0;
                rows.Add(Value(item, "Speed", item.Speed, SpeedStep, slowest, LevelLimits.MaxZombieSpeed, (i, v) => i with { Speed = v }, "Set the " + name + "'s speed"));
                rows.Add(Value(item, "Damage", item.Damage, EnergyStep, 0, LevelLimits.MaxDamage, (i, v) => i with { Damage = v }, "Set the " + name + "'s damage"));
                break;
            case ItemKind.Food:
                rows.Add(Choice(item, "Size", ItemNames.Foods, "Change the food"));
                break;
            case ItemKind.Prop:
                // The variant is an index into this list, so the names must stay in the order the
                // reader's list has them.
                rows.Add(Choice(item, "Kind", [.. LevelFileReader.PropKinds], "Change the prop"));
                break;
        }
        return rows;
    }

    /// <summary>
    /// Makes a row for one of the level's settings. The starting value is the one captured when the
    /// row was built, but the settings around it are read when the step is taken, so the command
    /// replaces this one value and keeps the rest as they are then.
    /// </summary>
    private static PropertyRow Setting(EditorDocument doc, string label, float value, float step, float min, float max, Func<LevelSettings, float, LevelSettings> with) =>
        new(label, N(value), steps =>
        {
            var before = doc.Level.Settings;
            var v = ItemGeometry.Round(Math.Clamp(value + steps * step, min, max));
            return v == value ? null : new ChangeSettings(before, with(before, v), "Set the " + label.ToLowerInvariant());
        });

    /// <summary>
    /// Makes a row for one number of an item. The new item is a copy of the captured one with a
    /// single value replaced. Math.Clamp throws when min is above max, so callers must pass them in
    /// order.
    /// </summary>
    private static PropertyRow Value(EditorItem item, string label, float value, float step, float min, float max, Func<EditorItem, float, EditorItem> with, string change) =>
        new(label, N(value), steps =>
        {
            // Clamped first, then rounded. Damage 0 with one step down gives -5, is clamped back
            // to 0 and yields null, which the panel reports as being as far as it goes. A value
            // that starts outside the range is brought back inside by a step either way.
            var v = ItemGeometry.Round(Math.Clamp(value + steps * step, min, max));
            return v == value ? null : new ChangeItem(item, with(item, v), change);
        });

    /// <summary>
    /// The shown name clamps the index, so a variant outside the list still shows its first or last
    /// name. The list must not be empty, or the clamp would get an upper limit of -1 and throw.
    /// </summary>
    private static PropertyRow Choice(EditorItem item, string label, IReadOnlyList<string> names, string change) =>
        new(label, names[Math.Clamp(item.Variant, 0, names.Count - 1)], steps =>
        {
            // Wraps round at both ends. The remainder keeps the sign of its left side in C#, hence
            // the added count: with three names, variant 0 and one step down, -1 % 3 is -1, plus 3
            // is 2, the last name.
            var v = ((item.Variant + steps) % names.Count + names.Count) % names.Count;
            return v == item.Variant ? null : new ChangeItem(item, item with { Variant = v }, change);
        });

    /// <summary>
    /// For display only, with at most two decimals and a point in every culture: 2.50 shows as 2.5.
    /// Steps are worked out from the number itself, not from this text.
    /// </summary>
    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}

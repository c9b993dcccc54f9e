using System.Globalization;
using System.Text.RegularExpressions;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The level being edited: its settings and every thing on its field, in the order the file lists them (the runner's
/// start and the end zone first). Commands change it; it turns into a level file and back without losing anything the
/// editor shows.
/// </summary>
public sealed partial class EditorLevel
{
    private readonly List<EditorItem> _items = [];

    /// <summary>The level-wide values.</summary>
    public LevelSettings Settings { get; set; } = new();

    /// <summary>Every thing on the field, the start and the end zone first.</summary>
    public IReadOnlyList<EditorItem> Items => _items;

    /// <summary>The id the next new item gets.</summary>
    public int NextId { get; private set; } = 1;

    /// <summary>The runner's start.</summary>
    public EditorItem Start => _items.First(i => i.Kind == ItemKind.Start);

    /// <summary>The end zone (its <see cref="EditorItem.Y"/> is the file's endZoneY).</summary>
    public EditorItem EndZone => _items.First(i => i.Kind == ItemKind.EndZone);

    /// <summary>A new item's id, never handed out before in this level.</summary>
    public int TakeId() => NextId++;

    /// <summary>The item with this id, or null.</summary>
    public EditorItem? Find(int id)
    {
        foreach (var item in _items) if (item.Id == id) return item;
        return null;
    }

    /// <summary>Where the item with this id stands in <see cref="Items"/>, or -1.</summary>
    public int IndexOf(int id)
    {
        for (var i = 0; i < _items.Count; i++) if (_items[i].Id == id) return i;
        return -1;
    }

    /// <summary>Puts <paramref name="item"/> at <paramref name="index"/> (clamped to the list).</summary>
    public void Insert(int index, EditorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Find(item.Id) is not null) throw new InvalidOperationException($"item {item.Id} is already on the field");
        _items.Insert(Math.Clamp(index, 0, _items.Count), item);
        NextId = Math.Max(NextId, item.Id + 1);
    }

    /// <summary>Takes the item with this id off the field.</summary>
    public void Remove(int id)
    {
        var i = IndexOf(id);
        if (i < 0) throw new InvalidOperationException($"item {id} is not on the field");
        _items.RemoveAt(i);
    }

    /// <summary>Replaces the item of the same id with <paramref name="item"/>.</summary>
    public void Replace(EditorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var i = IndexOf(item.Id);
        if (i < 0) throw new InvalidOperationException($"item {item.Id} is not on the field");
        _items[i] = item;
    }

    /// <summary>An independent copy (the items are values, so the copy shares them safely).</summary>
    public EditorLevel Clone()
    {
        var copy = new EditorLevel { Settings = Settings, NextId = NextId };
        copy._items.AddRange(_items);
        return copy;
    }

    /// <summary>The items of one kind, in file order.</summary>
    public IEnumerable<EditorItem> OfKind(ItemKind kind) => _items.Where(i => i.Kind == kind);

    /// <summary>A small open field to start from: the start, an end zone 60 units up, and nothing else.</summary>
    public static EditorLevel NewLevel()
    {
        var level = new EditorLevel();
        level.Insert(0, new EditorItem(level.TakeId(), ItemKind.Start, 0, 0));
        level.Insert(1, new EditorItem(level.TakeId(), ItemKind.EndZone, 0, 60));
        return level;
    }

    /// <summary>The level a file describes (its medal times are left behind: a changed level earns new ones).</summary>
    public static EditorLevel FromFile(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var level = new EditorLevel
        {
            Settings = new LevelSettings
            {
                Stage = file.stage,
                Level = file.level,
                Description = file.description,
                SmallFood = file.powerupBoosts[0],
                MediumFood = file.powerupBoosts[1],
                BigFood = file.powerupBoosts[2],
                Energy = file.runner.speed,
                MaxEnergy = file.runner.maxSpeed,
                FieldWidth = file.fieldWidth,
            },
        };
        void Add(ItemKind kind, float x, float y, Func<EditorItem, EditorItem>? dress = null)
        {
            var item = new EditorItem(level.TakeId(), kind, x, y);
            level._items.Add(dress is null ? item : dress(item));
        }
        Add(ItemKind.Start, file.runner.start.x, file.runner.start.y);
        Add(ItemKind.EndZone, 0, file.endZoneY);
        foreach (var r in file.mud) Add(ItemKind.Mud, r.x, r.y, i => i with { Width = r.width, Height = r.height });
        foreach (var r in file.boost) Add(ItemKind.Boost, r.x, r.y, i => i with { Width = r.width, Height = r.height });
        foreach (var r in file.walls) Add(ItemKind.Wall, r.x, r.y, i => i with { Width = r.width, Height = r.height });
        foreach (var z in file.zombies) Add(ItemKind.Zombie, z.x, z.y, i => i with { Speed = z.moveSpeed, Damage = z.damage });
        foreach (var z in file.strongerZombies)
            Add(ItemKind.StrongerZombie, z.pt1.x, z.pt1.y, i => i with { X2 = z.pt2.x, Y2 = z.pt2.y, Speed = z.moveSpeed, Damage = z.damage });
        foreach (var p in file.pickups) Add(ItemKind.Food, p.x, p.y, i => i with { Variant = p.level });
        foreach (var p in file.props) Add(ItemKind.Prop, p.x, p.y, i => i with { Variant = Math.Max(0, LevelFileReader.PropKinds.IndexOf(p.kind)) });
        return level;
    }

    /// <summary>
    /// The level file of this level, without medal times. The distance display counts 100 from the runner's start to
    /// the goal line, so the file's full length follows the start and the end zone.
    /// </summary>
    public LevelFile ToFile()
    {
        var s = Settings;
        var start = Start;
        var end = EndZone;
        static FieldRect Rect(EditorItem i) => new(i.X, i.Y, i.Width, i.Height);
        return new LevelFile
        {
            stage = s.Stage,
            level = s.Level,
            description = s.Description,
            powerupBoosts = [s.SmallFood, s.MediumFood, s.BigFood],
            runner = new RunnerSetup(new FieldPoint(start.X, start.Y), s.Energy, s.MaxEnergy),
            endZoneY = end.Y,
            fieldWidth = s.FieldWidth,
            fullLength = DisplayLength(start.Y, end.Y),
            mud = [.. OfKind(ItemKind.Mud).Select(Rect)],
            boost = [.. OfKind(ItemKind.Boost).Select(Rect)],
            walls = [.. OfKind(ItemKind.Wall).Select(Rect)],
            zombies = [.. OfKind(ItemKind.Zombie).Select(z => new ZombieSetup(z.X, z.Y, z.Speed, z.Damage))],
            strongerZombies = [.. OfKind(ItemKind.StrongerZombie).Select(z => new StrongerZombieSetup(new FieldPoint(z.X, z.Y), new FieldPoint(z.X2, z.Y2), z.Speed, z.Damage))],
            pickups = [.. OfKind(ItemKind.Food).Select(p => new PickupSetup(p.X, p.Y, p.Variant))],
            props = [.. OfKind(ItemKind.Prop).Select(p => new PropSetup(LevelFileReader.PropKinds[Math.Clamp(p.Variant, 0, LevelFileReader.PropKinds.Length - 1)], p.X, p.Y))],
        };
    }

    /// <summary>The distance the display counts as 100: from the start to the goal line, in hundredths, within the file's range.</summary>
    public static float DisplayLength(float startY, float endZoneY) =>
        MathF.Round(Math.Clamp(endZoneY - LevelScene.GoalLineOffset - startY, LevelLimits.MinFieldLength, LevelLimits.MaxFieldLength) * 100f) / 100f;

    [GeneratedRegex(@"^\$\.(mud|boost|walls|zombies|strongerZombies|pickups|props)\[(\d+)\]", RegexOptions.CultureInvariant)]
    private static partial Regex ListEntry();

    /// <summary>
    /// The item a checker's field path names ("$.zombies[2].damage" is the third zombie, "$.runner.start" the start,
    /// "$.endZoneY" the end zone); null for a level-wide field.
    /// </summary>
    public EditorItem? ItemAt(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.StartsWith("$.runner.start", StringComparison.Ordinal)) return Start;
        if (field == "$.endZoneY") return EndZone;
        var m = ListEntry().Match(field);
        if (!m.Success) return null;
        var kind = m.Groups[1].Value switch
        {
            "mud" => ItemKind.Mud,
            "boost" => ItemKind.Boost,
            "walls" => ItemKind.Wall,
            "zombies" => ItemKind.Zombie,
            "strongerZombies" => ItemKind.StrongerZombie,
            "pickups" => ItemKind.Food,
            _ => ItemKind.Prop,
        };
        if (!int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return null;
        return OfKind(kind).Skip(index).FirstOrDefault();
    }
}

/*
 * Validates a deserialized level file: Parse builds a Checker with the file's name and calls Run,
 * and checks the medal times only after it returns. Run goes through the fields in a fixed order
 * and stops at the first fault, because a failing check throws a LevelFileException with the file
 * name, the JSON path and the problem. The order matters, as later checks lean on earlier ones:
 * the stage indexes the level table, and the width, start and end zone give the bounds that Point
 * applies to everything placed on the field.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using EndzoneDash.Game.Common;
using static EndzoneDash.Game.Campaign.LevelLimits;

namespace EndzoneDash.Game.Campaign;

public static partial class LevelFileReader
{
    /// <summary>
    /// Checks a parsed file field by field, so a broken one is refused with its field instead of half-playing: every
    /// number finite and within its range, every list present and within its cap, everything on the field.
    /// </summary>
    private sealed class Checker(string name, LevelFile f)
    {
        /// <summary>
        /// Bounds that Point compares with; they stay 0 until Run has checked the width, the start
        /// and the end zone, so no Point call may come earlier.
        /// </summary>
        private float _half, _bottom, _top;

        public void Run()
        {
            if (f.stage < 1 || f.stage > GameData.numStages) Fail("$.stage", $"must be 1 to {N(GameData.numStages)} (was {N(f.stage)})");
            // Stages count from 1 but the table from 0; without the check above, stage 0 would
            // read index -1 and throw an exception that names no field.
            var levels = GameData.stageLevelAmounts[f.stage - 1];
            if (f.level < 1 || f.level > levels) Fail("$.level", $"stage {N(f.stage)} has levels 1 to {N(levels)} (was {N(f.level)})");
            var id = new LevelId(f.stage, f.level);
            // Only names starting with "lvl" must match their content: lvl1-3.json holding level 4
            // is told it belongs in lvl1-4.json, while a file called test.json may hold any valid
            // level.
            if (!string.Equals(name, id.FileName, StringComparison.Ordinal) && name.StartsWith(LevelId.ScenePrefix, StringComparison.Ordinal))
                Fail("$.stage", $"says level {id.Signature}, which belongs in {id.FileName}");
            if (string.IsNullOrWhiteSpace(f.description)) Fail("$.description", "must not be empty");
            if (f.description.Length > MaxDescriptionLength)
                Fail("$.description", $"is {N(f.description.Length)} characters long, more than the cap of {N(MaxDescriptionLength)}");
            if (f.powerupBoosts is null || f.powerupBoosts.Length != 3) Fail("$.powerupBoosts", "must list three amounts: small, medium, big");
            for (var i = 0; i < 3; i++)
            {
                if (f.powerupBoosts[i] < 0) Fail($"$.powerupBoosts[{i}]", $"must not be negative (was {N(f.powerupBoosts[i])})");
                Range($"$.powerupBoosts[{i}]", f.powerupBoosts[i], 0, MaxBoost);
            }

            if (f.runner is null || f.runner.start is null) Fail("$.runner.start", "is missing");
            Range("$.runner.maxSpeed", f.runner.maxSpeed, MinEnergy, MaxEnergy);
            // The comparisons are negated so that NaN fails too; maxSpeed is checked first because
            // it is the upper limit here.
            if (!(f.runner.speed >= MinEnergy) || !(f.runner.speed <= f.runner.maxSpeed))
                Fail("$.runner.speed", $"must be from {N(MinEnergy)} (the exhaustion line) to maxSpeed {N(f.runner.maxSpeed)} (was {N(f.runner.speed)})");
            Range("$.fieldWidth", f.fieldWidth, MinFieldWidth, MaxFieldWidth);
            Range("$.fullLength", f.fullLength, MinFieldLength, MaxFieldLength);
            _half = f.fieldWidth / 2;
            Range("$.runner.start.y", f.runner.start.y, -MaxStartY, MaxStartY);
            var startY = f.runner.start.y;
            // The range follows the runner's start, so it reads as the field's length would: 5..1000 from y 0.
            Range("$.endZoneY", f.endZoneY, startY + MinFieldLength, startY + MaxFieldLength);
            // With a start at y -10 and an end zone at 68.7, things may stand from -13.5 to 73.9.
            _bottom = startY - BackMargin;
            _top = f.endZoneY + FarMargin;
            Point(f.runner.start, "$.runner.start");

            Rects(f.mud, "$.mud", MaxMud);
            Rects(f.boost, "$.boost", MaxBoostPads);
            Rects(f.walls, "$.walls", MaxWalls);
            var zombies = List(f.zombies, "$.zombies", MaxZombies);
            for (var i = 0; i < zombies.Length; i++)
            {
                var at = $"$.zombies[{i}]";
                var z = zombies[i] ?? Fail<ZombieSetup>(at, "is null");
                Point(new FieldPoint(z.x, z.y), at);
                Range(at + ".moveSpeed", z.moveSpeed, 0, MaxZombieSpeed);
                Range(at + ".damage", z.damage, 0, MaxDamage);
            }
            var strong = List(f.strongerZombies, "$.strongerZombies", MaxStrongerZombies);
            for (var i = 0; i < strong.Length; i++)
            {
                var at = $"$.strongerZombies[{i}]";
                var z = strong[i];
                // The ?. lets this one test refuse a null entry as well as a missing point.
                if (z?.pt1 is null || z.pt2 is null) Fail(at, "needs pt1 and pt2");
                Point(z.pt1, at + ".pt1");
                Point(z.pt2, at + ".pt2");
                // Range accepts 0, which is also what a left-out moveSpeed reads as, so a pacing
                // zombie needs this stricter test; a chasing one may have 0.
                if (!(z.moveSpeed > 0)) Fail(at + ".moveSpeed", $"must be above 0 (was {N(z.moveSpeed)})");
                Range(at + ".moveSpeed", z.moveSpeed, 0, MaxZombieSpeed);
                Range(at + ".damage", z.damage, 0, MaxDamage);
            }
            var pickups = List(f.pickups, "$.pickups", MaxPickups);
            for (var i = 0; i < pickups.Length; i++)
            {
                var at = $"$.pickups[{i}]";
                var p = pickups[i] ?? Fail<PickupSetup>(at, "is null");
                Point(new FieldPoint(p.x, p.y), at);
                if (p.level is < 0 or > 2) Fail(at + ".level", $"must be 0 (watermelon), 1 (burger) or 2 (ham shank) (was {N(p.level)})");
            }
            var props = List(f.props, "$.props", MaxProps);
            for (var i = 0; i < props.Length; i++)
            {
                var at = $"$.props[{i}]";
                var p = props[i] ?? Fail<PropSetup>(at, "is null");
                if (!PropKinds.Contains(p.kind)) Fail(at + ".kind", $"must be one of {string.Join(", ", PropKinds)} (was \"{p.kind}\")");
                Point(new FieldPoint(p.x, p.y), at);
            }
        }

        private T[] List<T>(T[]? list, string field, int cap)
        {
            // A list left out of the file keeps its empty default, so null arrives only when
            // written out. The entries may still be null, which callers test themselves.
            if (list is null) Fail(field, "must be a list, not null (leave it out for none)");
            if (list.Length > cap) Fail(field, $"has {N(list.Length)} entries, more than the cap of {N(cap)}");
            return list;
        }

        private void Rects(FieldRect[]? rects, string field, int cap)
        {
            var list = List(rects, field, cap);
            for (var i = 0; i < list.Length; i++)
            {
                var at = $"{field}[{i}]";
                var r = list[i] ?? Fail<FieldRect>(at, "is null");
                // Only the centre has to lie on the field; the edges may reach past it, and on a
                // field 20 wide a width of up to 22 passes.
                Point(new FieldPoint(r.x, r.y), at);
                if (!(r.width > 0) || !(r.height > 0)) Fail(at, "width and height must be above 0");
                Range(at + ".width", r.width, 0, f.fieldWidth + 2);
                Range(at + ".height", r.height, 0, MaxRectLength);
            }
        }

        private void Point(FieldPoint? p, string field)
        {
            if (p is null) Fail(field, "is missing");
            // Must precede the bounds below: comparisons with NaN are false, so NaN would slip
            // through them.
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) Fail(field, "x and y must be numbers");
            if (MathF.Abs(p.x) > _half) Fail(field, $"x {N(p.x)} lies off the field (sidelines at ±{N(_half)})");
            if (p.y < _bottom || p.y > _top)
                Fail(field, $"y {N(p.y)} lies off the field (from {N(_bottom)} behind the runner to {N(_top)} beyond the end zone)");
        }

        private void Range(string field, float value, float min, float max)
        {
            // Both ends are included, and the negated form refuses NaN.
            if (!(value >= min && value <= max)) Fail(field, $"{N(value)} is out of range {N(min)}..{N(max)}");
        }

        /// <summary>
        /// The attribute tells the compiler that code after a Fail call runs only if the check
        /// passed, so values tested for null count as non-null there.
        /// </summary>
        [DoesNotReturn]
        private void Fail(string field, string problem) => throw new LevelFileException(name, field, problem);

        /// <summary>
        /// Never yields a T; the return type only lets the call stand to the right of ??.
        /// </summary>
        [DoesNotReturn]
        private T Fail<T>(string field, string problem) => throw new LevelFileException(name, field, problem);

        // The messages reach the banner, so their numbers follow the game's one format.
        private static string N(int v) => Numbers.Integer(v);

        /// <summary>
        /// Rounds to at most three decimals, so 78.7f shows as 78.7; huge or non-finite values take
        /// the default form instead of a long row of digits.
        /// </summary>
        private static string N(float v) =>
            float.IsFinite(v) && MathF.Abs(v) < 1e15f
                ? ((double)v).ToString("0.###", CultureInfo.InvariantCulture)
                : v.ToString(CultureInfo.InvariantCulture);
    }
}

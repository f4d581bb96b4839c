using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Field;

namespace Lumivale.Emission;

/// <summary>
/// What an emission record may hold. A value outside its field's range makes the record unusable (the wave
/// runner leaves it out, as for a name with no record); values that are each sound but do not fit together
/// are only told, since the emitters play them, just not as the designer meant.
/// </summary>
public static class BallEmitDataCheck
{
    /// <summary>Height of the field the waves are authored for: the main camera's orthographic size of 8, twice.</summary>
    public const float cFieldHeight = 16f;

    /// <summary>Width of that field, from the portrait screen's aspect: 9 units.</summary>
    public const float cFieldWidth = cFieldHeight * Screen.LogicalWidth / Screen.LogicalHeight;

    /// <summary>No emission can place more balls than the field's pool holds.</summary>
    public const int cMaxBalls = BallManager.cNumBallPool;

    /// <summary>A ball wider than the field does not fit on it.</summary>
    public const float cMaxRadius = cFieldWidth / 2f;

    /// <summary>World units per second; faster than this a ball crosses the whole field in a few frames.</summary>
    public const float cMaxSpeed = 100f;

    /// <summary>A gap longer than the field's longer side leaves no room for a second ball.</summary>
    public const float cMaxLineInterval = cFieldHeight;

    /// <summary>Cells of the field's 3 × 3 grid that a circle can be centred on.</summary>
    public const int cGridCells = 9;

    private static readonly ETBLR[] fourSides = { ETBLR.top, ETBLR.bottom, ETBLR.left, ETBLR.right };

    // Read once: the names a record may use, as the reader matches them (case aside).
    private static readonly HashSet<string> fieldNames = new(
        typeof(BallEmitData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name),
        StringComparer.OrdinalIgnoreCase);

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>One line per field of <paramref name="d"/> that is outside its range, naming <paramref name="record"/> and the field.</summary>
    public static List<string> FieldProblems(BallEmitData d, string record)
    {
        var problems = new List<string>();
        if (!Enum.IsDefined(d.emitType))
        {
            problems.Add($"{record}, field emitType: {(int)d.emitType} is no emitter type ({names<EBallEmitType>()}).");
        }
        checkInt(problems, record, "num", d.num, 0, cMaxBalls, "the ball pool's size");
        checkInt(problems, record, "numNormal", d.numNormal, 0, cMaxBalls, "the ball pool's size");
        checkFloat(problems, record, "minRadius", d.minRadius, cMaxRadius, "half the field's width");
        checkFloat(problems, record, "maxRadius", d.maxRadius, cMaxRadius, "half the field's width");
        if (!Enum.IsDefined(d.dir))
        {
            problems.Add($"{record}, field dir: {(int)d.dir} is no aiming rule ({names<EEmitDir>()}).");
        }
        checkFloat(problems, record, "speed", d.speed, cMaxSpeed, "world units per second");
        checkSide(problems, record, "lineStartPos", d.lineStartPos);
        checkFloat(problems, record, "minLineInterval", d.minLineInterval, cMaxLineInterval, "the field's height");
        checkFloat(problems, record, "maxLineInterval", d.maxLineInterval, cMaxLineInterval, "the field's height");
        checkSide(problems, record, "lineStartPosSub", d.lineStartPosSub);
        checkInt(problems, record, "posIndex", d.posIndex, 0, cGridCells - 1, "the cells of the field's 3 × 3 grid");
        if (problems.Count > 0 || d.emitType == EBallEmitType.delay)
        {
            return problems;
        }

        // A ball of no size is no ball, and a line of specks would count past the pool.
        if (d.minRadius <= 0f || d.maxRadius <= 0f)
        {
            problems.Add($"{record}, fields minRadius and maxRadius: an emission of balls needs both above 0 (they are {text(d.minRadius)} and {text(d.maxRadius)}).");
        }
        else if (IsLine(d.emitType))
        {
            foreach (var side in lineSides(d))
            {
                var n = LineBirthNum(side, Math.Min(d.minRadius, d.maxRadius), Math.Min(d.minLineInterval, d.maxLineInterval));
                if (n > cMaxBalls)
                {
                    problems.Add($"{record}, fields minRadius and minLineInterval: a line on the {side} side can hold {n} balls, more than the {cMaxBalls} of the ball pool.");
                    break;
                }
            }
        }
        return problems;
    }

    /// <summary>
    /// Lines about values of a record that are each sound but do not fit together, or fields the reader does not
    /// know (it ignores them, so a misspelt field silently keeps its default).
    /// </summary>
    public static List<string> FitProblems(BallEmitData d, DataAsset asset)
    {
        var record = asset.Path;
        var problems = new List<string>();
        unknownFields(problems, asset);
        if (d.emitType == EBallEmitType.delay)
        {
            return problems;
        }
        if (d.minRadius > d.maxRadius)
        {
            problems.Add($"{record}: minRadius {text(d.minRadius)} is more than maxRadius {text(d.maxRadius)}.");
        }
        if (d.emitType is EBallEmitType.simple or EBallEmitType.follow or EBallEmitType.circle)
        {
            if (d.num == 0)
            {
                problems.Add($"{record}, field num: 0 balls, so the emission places none.");
            }
            else if (d.numNormal > d.num)
            {
                problems.Add($"{record}, field numNormal: {d.numNormal} normal balls of only {d.num}.");
            }
        }
        if (d.emitType == EBallEmitType.circle)
        {
            var allowed = CircleBallEmitter.getNormalOkIndices(d.num, d.posIndex).Count;
            if (allowed < d.numNormal)
            {
                problems.Add($"{record}, field numNormal: the circle at cell {d.posIndex} has {allowed} slots facing the field for its {d.numNormal} normal balls.");
            }
        }
        if (IsLine(d.emitType))
        {
            fitLine(problems, record, d);
        }
        return problems;
    }

    /// <summary>Whether <paramref name="d"/> places at least one ball, with the largest balls and gaps it may draw.</summary>
    public static bool PlacesBalls(BallEmitData d)
    {
        if (d.emitType is EBallEmitType.simple or EBallEmitType.follow or EBallEmitType.circle)
        {
            return d.num > 0;
        }
        if (!IsLine(d.emitType))
        {
            return false;
        }
        foreach (var side in lineSides(d))
        {
            if (LineBirthNum(side, Math.Max(d.minRadius, d.maxRadius), Math.Max(d.minLineInterval, d.maxLineInterval)) > 0)
            {
                return true;
            }
        }
        return false;
    }

    public static bool IsLine(EBallEmitType t) =>
        t is EBallEmitType.line or EBallEmitType.cross or EBallEmitType.delayedLine or EBallEmitType.delayedCross;

    /// <summary>Balls of a line along <paramref name="side"/> of the authored field, counted as the line emitters count them.</summary>
    public static int LineBirthNum(ETBLR side, float radius, float interval)
    {
        var length = side is ETBLR.top or ETBLR.bottom ? cFieldWidth : cFieldHeight;
        var space = 2f * radius + interval;
        // Counted in double: a tiny space must give a huge count, not wrap around.
        return space > 0f ? (int)Math.Min(int.MaxValue, Math.Floor(length / (double)space)) : int.MaxValue;
    }

    /// <summary>Every side a line of the record may land on: both lines of a cross, any of the four for a random one.</summary>
    private static IEnumerable<ETBLR> lineSides(BallEmitData d)
    {
        var sides = d.emitType is EBallEmitType.cross or EBallEmitType.delayedCross
            ? new[] { d.lineStartPos, d.lineStartPosSub }
            : new[] { d.lineStartPos };
        return sides.SelectMany(s => s == ETBLR.random ? fourSides : new[] { s }).Distinct();
    }

    private static void fitLine(List<string> problems, string record, BallEmitData d)
    {
        if (d.minLineInterval > d.maxLineInterval)
        {
            problems.Add($"{record}: minLineInterval {text(d.minLineInterval)} is more than maxLineInterval {text(d.maxLineInterval)}.");
        }
        if (Math.Min(d.minLineInterval, d.maxLineInterval) <= 0f)
        {
            problems.Add($"{record}, field minLineInterval: the gap between the balls of a line can come out 0.");
        }
        // The biggest balls with the widest gap leave the fewest places.
        foreach (var side in lineSides(d))
        {
            var n = LineBirthNum(side, Math.Max(d.minRadius, d.maxRadius), Math.Max(d.minLineInterval, d.maxLineInterval));
            if (n < Math.Max(d.numNormal, 1))
            {
                problems.Add($"{record}, field numNormal: a line on the {side} side may hold only {n} balls, for {d.numNormal} normal ones.");
            }
        }
    }

    private static void unknownFields(List<string> problems, DataAsset asset)
    {
        try
        {
            using var doc = JsonDocument.Parse(asset.Json, documentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!fieldNames.Contains(property.Name))
                {
                    problems.Add($"{asset.Path}: '{LogText.Escape(property.Name)}' is no field of an emission record, so it is ignored.");
                }
            }
        }
        catch (JsonException)
        {
            // A record that does not parse is told by its reader.
        }
    }

    private static void checkInt(List<string> problems, string record, string field, int value, int min, int max, string why)
    {
        if (value < min || value > max)
        {
            problems.Add($"{record}, field {field}: {value.ToString(CultureInfo.InvariantCulture)} is outside {min} to {max} ({why}).");
        }
    }

    private static void checkFloat(List<string> problems, string record, string field, float value, float max, string why)
    {
        if (!float.IsFinite(value) || value < 0f || value > max)
        {
            problems.Add($"{record}, field {field}: {text(value)} is outside 0 to {text(max)} ({why}).");
        }
    }

    private static void checkSide(List<string> problems, string record, string field, ETBLR value)
    {
        if (value is not (ETBLR.top or ETBLR.bottom or ETBLR.left or ETBLR.right or ETBLR.random))
        {
            problems.Add($"{record}, field {field}: {(Enum.IsDefined(value) ? value.ToString() : ((int)value).ToString(CultureInfo.InvariantCulture))} is no side (top, bottom, left, right or random).");
        }
    }

    private static string names<T>()
        where T : struct, Enum => string.Join(", ", Enum.GetNames<T>());

    private static string text(float value) => value.ToString(CultureInfo.InvariantCulture);
}

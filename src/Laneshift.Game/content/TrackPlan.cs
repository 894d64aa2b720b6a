using System.Globalization;
using System.Numerics;

namespace Laneshift.Game.Content;

/// <summary>
/// A level's track, written as a short plan: "S200" a straight of 200, "L60:250" a left turn of 60 degrees over
/// 250, "R30:180U12" a right turn that climbs 12, "S300D8" a straight that descends 8. Every plan starts at the
/// origin heading +Z, so the start grid is the same on every level.
/// </summary>
public sealed class TrackPlan
{
    /// <summary>Distance between the control points the plan is turned into, in world units.</summary>
    public const float PointSpacing = 25f;

    private TrackPlan(string name, IReadOnlyList<TrackSection> sections)
    {
        Name = name;
        Sections = sections;
        Length = sections.Sum(s => s.Length);
    }

    public string Name { get; }

    public IReadOnlyList<TrackSection> Sections { get; }

    /// <summary>Length of the centre line in world units (the spline comes out within a few per cent of it).</summary>
    public float Length { get; }

    public static TrackPlan Parse(string name, string plan)
    {
        var sections = new List<TrackSection>();
        foreach (var token in plan.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            sections.Add(ParseToken(name, token));
        }

        if (sections.Count == 0)
        {
            throw new FormatException($"Track '{name}' has an empty plan.");
        }

        return new TrackPlan(name, sections);
    }

    /// <summary>Control points along the plan with the roll (degrees) the road banks by at each.</summary>
    public IReadOnlyList<(Vector3 Position, float Bank)> ControlPoints()
    {
        var points = new List<(Vector3, float)>();
        var position = Vector3.Zero;
        var heading = 0f;
        var sinceLastPoint = 0f;
        points.Add((position, 0f));
        const float step = 1f;
        foreach (var section in Sections)
        {
            var steps = Math.Max(1, (int)MathF.Round(section.Length / step));
            var turnPerStep = section.Turn / steps;
            var startY = position.Y;
            // Curves bank into the turn, harder for tighter turns, never more than 14 degrees.
            var bank = Math.Clamp(-section.Turn / section.Length * 40f, -14f, 14f);
            for (var i = 1; i <= steps; i++)
            {
                heading += turnPerStep;
                var rad = heading * MathF.PI / 180f;
                var forward = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
                position += forward * (section.Length / steps);
                var t = i / (float)steps;
                position.Y = startY + (section.Rise * t * t * (3f - (2f * t)));
                sinceLastPoint += section.Length / steps;
                if (sinceLastPoint >= PointSpacing - 1e-3f)
                {
                    sinceLastPoint = 0f;
                    points.Add((position, bank));
                }
            }
        }

        if (sinceLastPoint > 1f)
        {
            points.Add((position, 0f));
        }

        return points;
    }

    private static TrackSection ParseToken(string name, string token)
    {
        try
        {
            var turn = 0f;
            var rest = token;
            float length;
            if (rest[0] is 'S')
            {
                rest = rest[1..];
                length = ReadNumber(ref rest);
            }
            else if (rest[0] is 'L' or 'R')
            {
                var sign = rest[0] == 'L' ? -1f : 1f;
                rest = rest[1..];
                turn = sign * ReadNumber(ref rest);
                if (rest.Length == 0 || rest[0] != ':')
                {
                    throw new FormatException("a turn needs ':' and a length");
                }

                rest = rest[1..];
                length = ReadNumber(ref rest);
            }
            else
            {
                throw new FormatException("expected S, L or R");
            }

            var rise = 0f;
            if (rest.Length > 0)
            {
                var sign = rest[0] switch
                {
                    'U' => 1f,
                    'D' => -1f,
                    _ => throw new FormatException("expected U or D after the length"),
                };
                rest = rest[1..];
                rise = sign * ReadNumber(ref rest);
            }

            if (rest.Length > 0 || length <= 0f)
            {
                throw new FormatException("unexpected text at the end");
            }

            return new TrackSection(length, turn, rise);
        }
        catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new FormatException($"Track '{name}': cannot read '{token}': {ex.Message}.", ex);
        }
    }

    private static float ReadNumber(ref string text)
    {
        var n = 0;
        while (n < text.Length && (char.IsAsciiDigit(text[n]) || text[n] == '.'))
        {
            n++;
        }

        var value = float.Parse(text[..n], CultureInfo.InvariantCulture);
        text = text[n..];
        return value;
    }
}

using System.Collections.Concurrent;
using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>
/// The meshes of a car model, built once per design and shared by every copy: the painted shell (white, so the
/// paint material gives its colour), the details (glass, trim, accents in their own colours), the lights and a wheel.
/// The car stands on y = 0 and faces +Z.
/// </summary>
public sealed class CarMeshes
{
    public const float Clearance = 0.3f;

    private static readonly ConcurrentDictionary<CarDesign, CarMeshes> Cache = new();

    private CarMeshes(Mesh paint, Mesh details, Mesh lights, Mesh wheel)
    {
        Paint = paint;
        Details = details;
        Lights = lights;
        Wheel = wheel;
    }

    public Mesh Paint { get; }

    public Mesh Details { get; }

    public Mesh Lights { get; }

    public Mesh Wheel { get; }

    public static CarMeshes For(CarDesign design) => Cache.GetOrAdd(design, Build);

    public static float BodyTop(CarDesign d) => Clearance + d.BodyHeight;

    private static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    private static CarMeshes Build(CarDesign d)
    {
        var paint = new MeshBuilder();
        var details = new MeshBuilder();
        var lights = new MeshBuilder();
        var white = Color.White;
        var glass = Color.FromHex("#1B2738");
        var trim = Color.FromHex("#15171C");
        var top = BodyTop(d);
        var halfL = d.Length / 2f;

        paint.AddBox(new Vector3(d.Width, d.BodyHeight, d.Length), white, T(0, Clearance + (d.BodyHeight / 2f), 0));
        // The hood falls away towards the nose.
        paint.AddWedge(new Vector3(d.Width * 0.96f, 0.22f, d.NoseLength), white, Matrix4x4.CreateRotationY(MathF.PI) * T(0, top, halfL - (d.NoseLength / 2f)));
        details.AddBox(new Vector3(d.Width + 0.04f, 0.22f, d.Length + 0.04f), trim, T(0, Clearance + 0.08f, 0));

        var cabinZ = d.CabinShift;
        if (d.OpenTop)
        {
            details.AddBox(new Vector3(d.Width * 0.8f, 0.5f, 0.08f), glass, Matrix4x4.CreateRotationX(-0.5f) * T(0, top + 0.25f, cabinZ + (d.CabinLength / 2f)));
            details.AddBox(new Vector3(0.5f, d.CabinHeight, 0.5f), trim, T(-d.Width * 0.2f, top + (d.CabinHeight / 2f), cabinZ - 0.2f));
            details.AddBox(new Vector3(0.5f, d.CabinHeight, 0.5f), trim, T(d.Width * 0.2f, top + (d.CabinHeight / 2f), cabinZ - 0.2f));
        }
        else
        {
            details.AddBox(new Vector3(d.Width * 0.8f, d.CabinHeight, d.CabinLength), glass, T(0, top + (d.CabinHeight / 2f), cabinZ));
            paint.AddBox(new Vector3(d.Width * 0.82f, 0.09f, d.CabinLength * 0.8f), white, T(0, top + d.CabinHeight, cabinZ - (d.CabinLength * 0.05f)));
            paint.AddBox(new Vector3(0.12f, d.CabinHeight, d.CabinLength * 0.7f), white, T(-d.Width * 0.41f, top + (d.CabinHeight / 2f), cabinZ));
            paint.AddBox(new Vector3(0.12f, d.CabinHeight, d.CabinLength * 0.7f), white, T(d.Width * 0.41f, top + (d.CabinHeight / 2f), cabinZ));
        }

        if (d.Bed)
        {
            var bedZ = -halfL + 0.9f;
            details.AddBox(new Vector3(d.Width * 0.9f, 0.05f, 1.6f), trim, T(0, top + 0.02f, bedZ));
            paint.AddBox(new Vector3(0.12f, 0.35f, 1.6f), white, T(-d.Width * 0.45f, top + 0.17f, bedZ));
            paint.AddBox(new Vector3(0.12f, 0.35f, 1.6f), white, T(d.Width * 0.45f, top + 0.17f, bedZ));
            paint.AddBox(new Vector3(d.Width * 0.9f, 0.35f, 0.12f), white, T(0, top + 0.17f, bedZ - 0.8f));
        }

        switch (d.Wing)
        {
            case WingKind.Lip:
                details.AddBox(new Vector3(d.Width * 0.9f, 0.09f, 0.35f), d.Accent, T(0, top + 0.06f, -halfL + 0.25f));
                break;
            case WingKind.Tall:
                details.AddBox(new Vector3(0.1f, 0.5f, 0.2f), trim, T(-d.Width * 0.3f, top + 0.25f, -halfL + 0.35f));
                details.AddBox(new Vector3(0.1f, 0.5f, 0.2f), trim, T(d.Width * 0.3f, top + 0.25f, -halfL + 0.35f));
                details.AddBox(new Vector3(d.Width * 1.0f, 0.08f, 0.55f), d.Accent, T(0, top + 0.52f, -halfL + 0.3f));
                break;
            case WingKind.Fins:
                details.AddBox(new Vector3(0.08f, 0.55f, 0.9f), d.Accent, T(-d.Width * 0.42f, top + 0.27f, -halfL + 0.6f));
                details.AddBox(new Vector3(0.08f, 0.55f, 0.9f), d.Accent, T(d.Width * 0.42f, top + 0.27f, -halfL + 0.6f));
                break;
        }

        // Racing stripes along both flanks and over the hood.
        details.AddBox(new Vector3(0.03f, 0.12f, d.Length * 0.86f), d.Accent, T(-(d.Width / 2f) - 0.01f, Clearance + (d.BodyHeight * 0.6f), 0));
        details.AddBox(new Vector3(0.03f, 0.12f, d.Length * 0.86f), d.Accent, T((d.Width / 2f) + 0.01f, Clearance + (d.BodyHeight * 0.6f), 0));
        details.AddBox(new Vector3(0.32f, 0.02f, d.Length - d.NoseLength - (d.CabinLength / 2f) + cabinZ), d.Accent, T(0, top + 0.01f, ((halfL - d.NoseLength) + (cabinZ + (d.CabinLength / 2f))) / 2f));

        var lightY = Clearance + (d.BodyHeight * 0.62f);
        foreach (var side in new[] { -1f, 1f })
        {
            lights.AddBox(new Vector3(0.45f, 0.14f, 0.06f), Color.FromHex("#FFF8E1"), T(side * d.Width * 0.32f, lightY, halfL + 0.02f));
            lights.AddBox(new Vector3(0.5f, 0.14f, 0.06f), Color.FromHex("#FF1744"), T(side * d.Width * 0.32f, lightY, -halfL - 0.02f));
            // The exhaust's front end is inside the body.
            details.AddCylinder(0.08f, 0.3f, 6, Color.FromHex("#9E9E9E"), trim, Matrix4x4.CreateRotationY(MathF.PI / 2f) * T(side * d.Width * 0.18f, Clearance + 0.12f, -halfL - 0.1f), leftCap: false);
        }

        if (d.RoofLights)
        {
            lights.AddBox(new Vector3(d.Width * 0.6f, 0.12f, 0.12f), Color.FromHex("#FFFDE7"), T(0, top + d.CabinHeight + 0.12f, cabinZ + (d.CabinLength * 0.3f)));
        }

        return new CarMeshes(paint.ToMesh($"{d.Name} paint"), details.ToMesh($"{d.Name} details"), lights.ToMesh($"{d.Name} lights"), RaceWheel(d));
    }

    /// <summary>How far in from the body's side a wheel's centre sits.</summary>
    internal const float WheelInset = 0.18f;

    /// <summary>
    /// A tyre's width: its outer face stays a centimetre inside the body's side. In the same plane, the two would
    /// fight for the same pixels where the tyre's top is behind the body, a flicker of dark lines over the paint.
    /// </summary>
    internal const float TyreWidth = 0.34f;

    /// <summary>
    /// A race wheel: a tyre, a rim just proud of its sides and a bar across the rim that shows it turning. The
    /// rim's own edge and the bar's long sides would stand out of the tyre by a centimetre or two only, so they are left out.
    /// </summary>
    private static Mesh RaceWheel(CarDesign d)
    {
        var b = new MeshBuilder().AddCylinder(d.WheelRadius, TyreWidth, 12, Color.FromHex("#1A1A1D"), Color.FromHex("#26262B"));
        Disc(b, d.WheelRadius * 0.6f, 0.19f, 8, Color.FromHex("#CFD8DC"));
        var bar = new Vector2(d.WheelRadius * 0.45f, 0.06f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 0.2f;
            var corners = new[] { new Vector3(x, -bar.X, -bar.Y), new Vector3(x, bar.X, -bar.Y), new Vector3(x, bar.X, bar.Y), new Vector3(x, -bar.X, bar.Y) };
            if (side > 0)
            {
                b.AddQuad(corners[0], corners[1], corners[2], corners[3], Color.FromHex("#78909C"));
            }
            else
            {
                b.AddQuad(corners[3], corners[2], corners[1], corners[0], Color.FromHex("#78909C"));
            }
        }

        return b.ToMesh($"{d.Name} wheel");
    }

    /// <summary>Two flat discs square to X at plus and minus <paramref name="x"/>, each facing outwards.</summary>
    private static void Disc(MeshBuilder b, float radius, float x, int segments, Color color)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var p1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius;
            b.AddTriangle(new Vector3(-x, 0, 0), new Vector3(-x, p1.X, p1.Y), new Vector3(-x, p0.X, p0.Y), color);
            b.AddTriangle(new Vector3(x, 0, 0), new Vector3(x, p0.X, p0.Y), new Vector3(x, p1.X, p1.Y), color);
        }
    }
}

using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Race;

/// <summary>
/// Dark marks on the road where tyres slipped: one mesh of quads shared by every wheel, reused as a ring
/// so the oldest marks give way to new ones. Each mark stays a few seconds, then fades away.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public const int Capacity = 400;
    public const float Width = 0.35f;

    /// <summary>Seconds a mark stays at full strength, then seconds it takes to fade.</summary>
    public const float HoldSeconds = 3f;
    public const float FadeSeconds = 1.5f;

    // Fading is redrawn a few times a second: smooth enough, and the mesh is not uploaded every frame.
    private const float FadeStep = 0.1f;

    private readonly Dictionary<WheelSkid, (Vector3 Point, Vector3 Left)> _last = [];
    private Mesh? _mesh;
    private readonly float[] _born = new float[Capacity];
    private int _next;
    private int _wheels;
    private bool _dirty;
    private float _now;
    private float _sinceFade;
    private int _fading;

    public Mesh Mesh => _mesh ??= CreateMesh();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddPoint(WheelSkid wheel, Vector3 point, Vector3 normal, bool continuing)
    {
        var forward = wheel.Transform.Forward;
        var left = Vector3.Normalize(Vector3.Cross(forward, normal)) * (Width * 0.5f);
        if (continuing && _last.TryGetValue(wheel, out var previous) && Vector3.DistanceSquared(previous.Point, point) > 0.01f)
        {
            var mesh = Mesh;
            var v = _next * 4;
            mesh.Vertices[v] = previous.Point - previous.Left;
            mesh.Vertices[v + 1] = previous.Point + previous.Left;
            mesh.Vertices[v + 2] = point + left;
            mesh.Vertices[v + 3] = point - left;
            for (var k = 0; k < 4; k++)
            {
                mesh.Normals[v + k] = normal;
                mesh.Colors![v + k] = Color.White;
            }

            _born[_next] = _now;
            _fading++;
            _next = (_next + 1) % Capacity;
            _dirty = true;
        }

        _last[wheel] = (point, left);
    }

    /// <summary>Called by each wheel that leaves marks here, while the scene loads, so its first slide finds room for it.</summary>
    public void Reserve() => _last.EnsureCapacity(++_wheels);

    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material ??= new Material("SkidMarks", new Color(0.05f, 0.05f, 0.06f, 0.85f));
    }

    /// <summary>How strong the mark made <paramref name="age"/> seconds ago is, 1 to 0.</summary>
    public static float Strength(float age) => Math.Clamp(1f - ((age - HoldSeconds) / FadeSeconds), 0f, 1f);

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void LateUpdate()
    {
        _now += Time.DeltaTime;
        _sinceFade += Time.DeltaTime;
        if (_fading > 0 && _sinceFade >= FadeStep)
        {
            _sinceFade = 0f;
            Fade();
        }

        if (_dirty)
        {
            _dirty = false;
            Mesh.MarkChanged();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Fade()
    {
        var colors = Mesh.Colors!;
        _fading = 0;
        for (var q = 0; q < Capacity; q++)
        {
            var v = q * 4;
            if (colors[v].A <= 0f)
            {
                continue;
            }

            var strength = Strength(_now - _born[q]);
            if (strength < 1f)
            {
                var c = Color.White.WithAlpha(strength);
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
                _dirty = true;
            }

            _fading += strength > 0f ? 1 : 0;
        }
    }

    private static Mesh CreateMesh()
    {
        var vertices = new Vector3[Capacity * 4];
        var normals = new Vector3[Capacity * 4];
        var indices = new int[Capacity * 6];
        for (var q = 0; q < Capacity; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }

        Array.Fill(normals, MathX.Up);

        // Unused quads are see-through, so a mark only shows once it is laid.
        var colors = new Color[Capacity * 4];
        Array.Fill(colors, Color.White.WithAlpha(0f));
        return new Mesh("SkidMarks", vertices, normals, indices, colors);
    }
}

using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Race;

/// <summary>
/// Dark marks on the road where tyres slipped: one mesh of quads shared by every wheel, reused as a ring
/// so the oldest marks give way to new ones.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    public const int Capacity = 400;
    public const float Width = 0.35f;

    private readonly Dictionary<WheelSkid, (Vector3 Point, Vector3 Left)> _last = [];
    private Mesh? _mesh;
    private int _next;
    private bool _dirty;

    public Mesh Mesh => _mesh ??= CreateMesh();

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
            }

            _next = (_next + 1) % Capacity;
            _dirty = true;
        }

        _last[wheel] = (point, left);
    }

    protected override void Awake()
    {
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material ??= new Material("SkidMarks", new Color(0.05f, 0.05f, 0.06f, 0.85f));
    }

    protected override void LateUpdate()
    {
        if (_dirty)
        {
            _dirty = false;
            Mesh.MarkChanged();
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
        return new Mesh("SkidMarks", vertices, normals, indices);
    }
}

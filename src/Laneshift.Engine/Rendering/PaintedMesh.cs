using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// A painted shell and its unpainted trim drawn as one mesh by this object's renderer: the shell's corners carry
/// the paint material's colour (times their own), the trim's keep theirs. A new paint colour shows from the next
/// frame on, so a shared paint material still recolours every copy. Each object gets its own joined mesh; the two
/// sources are kept for whoever copies the look.
/// </summary>
public sealed class PaintedMesh : Behaviour
{
    private Mesh? _joined;
    private Color _painted;

    public Mesh? Shell { get; private set; }

    public Mesh? Trim { get; private set; }

    public Material? Paint { get; private set; }

    /// <summary>
    /// Joins <paramref name="shell"/> and <paramref name="trim"/> into this object's renderer (added when missing),
    /// drawn with <paramref name="surface"/>: an opaque white material, since the colours are in the mesh.
    /// </summary>
    public void Dress(Mesh shell, Mesh trim, Material paint, Material surface)
    {
        ArgumentNullException.ThrowIfNull(shell);
        ArgumentNullException.ThrowIfNull(trim);
        ArgumentNullException.ThrowIfNull(paint);
        Shell = shell;
        Trim = trim;
        Paint = paint;
        _joined = Join(shell, trim);
        Repaint(paint.Color);
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _joined;
        renderer.Material = surface;
    }

    protected internal override void LateUpdate()
    {
        if (Paint is { } paint && paint.Color != _painted)
        {
            Repaint(paint.Color);
        }
    }

    private void Repaint(Color paint)
    {
        var colors = _joined!.Colors!;
        var shell = Shell!;
        for (var i = 0; i < shell.Vertices.Length; i++)
        {
            var c = shell.Colors?[i] ?? Color.White;
            colors[i] = new Color(c.R * paint.R, c.G * paint.G, c.B * paint.B, c.A * paint.A);
        }

        _painted = paint;
        _joined.MarkChanged();
    }

    private static Mesh Join(Mesh shell, Mesh trim)
    {
        var n = shell.Vertices.Length;
        var vertices = new Vector3[n + trim.Vertices.Length];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        var indices = new int[shell.Indices.Length + trim.Indices.Length];
        shell.Vertices.CopyTo(vertices, 0);
        trim.Vertices.CopyTo(vertices, n);
        shell.Normals.CopyTo(normals, 0);
        trim.Normals.CopyTo(normals, n);
        for (var i = 0; i < trim.Vertices.Length; i++)
        {
            colors[n + i] = trim.Colors?[i] ?? Color.White;
        }

        shell.Indices.CopyTo(indices, 0);
        for (var i = 0; i < trim.Indices.Length; i++)
        {
            indices[shell.Indices.Length + i] = n + trim.Indices[i];
        }

        return new Mesh($"{shell.Name} + {trim.Name}", vertices, normals, indices, colors);
    }
}

using System.Numerics;
using Laneshift.Engine.Rendering;

namespace Laneshift.Desktop.Rendering;

/// <summary>The camera of one frame, already in raylib's space, plus the screen it draws to in pixels.</summary>
internal readonly struct RenderView
{
    public RenderView(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        Position = WorldSpace.ToGl(t.Position);
        Forward = WorldSpace.ToGl(t.Forward);
        Up = WorldSpace.ToGl(t.Up);

        // Right in raylib's right-handed space is forward x up; in ours it is the mirrored engine right.
        Right = Vector3.Normalize(Vector3.Cross(Forward, Up));
        FieldOfView = camera.VerticalFieldOfView(Math.Max(1, width) / (float)Math.Max(1, height));
        Near = camera.NearClip;
        Far = camera.FarClip;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    public float FieldOfView { get; }

    public float Near { get; }

    public float Far { get; }

    public int Width { get; }

    public int Height { get; }
}

using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// The space a camera sees, cut off at a distance (the camera's far clip or, nearer, the fog's end: past it
/// everything is fog colour anyway). Tests world-space boxes so the renderer can skip what cannot show.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _near;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _top;
    private readonly Plane _bottom;
    private readonly Vector3 _eye;
    private readonly float _reach;

    /// <param name="position">The eye in world units.</param>
    /// <param name="forward">Unit view direction.</param>
    /// <param name="up">Unit up of the view, square to <paramref name="forward"/>.</param>
    /// <param name="verticalFieldOfView">Degrees from the bottom edge of the view to the top.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="near">Nearest distance drawn, world units.</param>
    /// <param name="reach">Farthest distance drawn from the eye, world units.</param>
    public ViewFrustum(Vector3 position, Vector3 forward, Vector3 up, float verticalFieldOfView, float aspect, float near, float reach)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var tanY = MathF.Tan(verticalFieldOfView * 0.5f * MathX.Deg2Rad);
        var tanX = tanY * aspect;

        // Each plane's normal points into the view.
        _near = Make(forward, position + (forward * near));
        _left = Make(Vector3.Normalize(right + (forward * tanX)), position);
        _right = Make(Vector3.Normalize(-right + (forward * tanX)), position);
        _top = Make(Vector3.Normalize(-up + (forward * tanY)), position);
        _bottom = Make(Vector3.Normalize(up + (forward * tanY)), position);
        _eye = position;
        _reach = reach;
    }

    /// <summary>The frustum of <paramref name="camera"/> for a window of <paramref name="aspect"/>, cut at <paramref name="reach"/> when that is nearer than its far clip.</summary>
    public static ViewFrustum Of(Camera camera, float aspect, float reach = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = camera.Transform;
        return new ViewFrustum(t.Position, t.Forward, t.Up, camera.VerticalFieldOfView(aspect), aspect, camera.NearClip, MathF.Min(camera.FarClip, reach));
    }

    /// <summary>Where the view is seen from.</summary>
    public Vector3 Eye => _eye;

    /// <summary>False only when the box is surely out of sight: wholly behind one side, or wholly farther than the reach.</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        if (DistanceSquared(_eye, min, max) > _reach * _reach)
        {
            return false;
        }

        return IntersectsSides(min, max);
    }

    /// <summary>As <see cref="Intersects"/>, however far the box is.</summary>
    public bool IntersectsSides(Vector3 min, Vector3 max) =>
        Inside(_near, min, max) && Inside(_left, min, max) && Inside(_right, min, max) && Inside(_top, min, max) && Inside(_bottom, min, max);

    private static Plane Make(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>Whether the box corner farthest along the plane's normal is on the inner side.</summary>
    private static bool Inside(Plane p, Vector3 min, Vector3 max)
    {
        var far = new Vector3(p.Normal.X >= 0 ? max.X : min.X, p.Normal.Y >= 0 ? max.Y : min.Y, p.Normal.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(p.Normal, far) + p.D >= 0f;
    }

    /// <summary>Squared distance from <paramref name="point"/> to the nearest point of the box; 0 inside it.</summary>
    public static float DistanceSquared(Vector3 point, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, min, max));
}

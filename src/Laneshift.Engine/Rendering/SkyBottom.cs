using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Where on screen a sky can stop when the ground covers every view ray lower than a given elevation: the height,
/// in clip space (−1 bottom to 1 top), of the lowest such ray on the view's left and right edges. The line between
/// the two lies below every ray of that elevation across the view (towards the middle that elevation sits higher on
/// screen), lowered a little more for a rolled camera, so the part above the line holds every ray that can show sky.
/// </summary>
public static class SkyBottom
{
    // Clip-space slack under the line, for a camera rolled far enough to bow the curve the other way.
    private const float Slack = 0.05f;

    /// <param name="forward">Unit view direction.</param>
    /// <param name="right">Unit right of the view.</param>
    /// <param name="up">Unit up of the view.</param>
    /// <param name="halfWidth">Tangent of half the horizontal field of view.</param>
    /// <param name="halfHeight">Tangent of half the vertical field of view.</param>
    /// <param name="lowestSine">Sine of the lowest elevation that can show sky (negative below the horizon).</param>
    /// <returns>The heights on the left and right edges; −1 for the whole edge, 1 for none of it.</returns>
    public static (float Left, float Right) Edges(Vector3 forward, Vector3 right, Vector3 up, float halfWidth, float halfHeight, float lowestSine)
    {
        // Upside down or looking straight up or down, the elevation no longer rises steadily up the screen.
        if (up.Y <= 0.2f)
        {
            return (-1f, -1f);
        }

        var left = Edge(-1f, forward, right, up, halfWidth, halfHeight, lowestSine);
        var r = Edge(1f, forward, right, up, halfWidth, halfHeight, lowestSine);
        if (left >= 1f && r >= 1f)
        {
            return (1f, 1f);
        }

        // Rolled so far that the curve leaves through the bottom of the view, no straight line serves.
        if (left <= -1f || r <= -1f)
        {
            return (-1f, -1f);
        }

        return (Math.Clamp(left - Slack, -1f, 1f), Math.Clamp(r - Slack, -1f, 1f));
    }

    private static float Edge(float x, Vector3 forward, Vector3 right, Vector3 up, float halfWidth, float halfHeight, float lowestSine)
    {
        float Above(float y)
        {
            var ray = forward + (right * (x * halfWidth)) + (up * (y * halfHeight));
            return (ray.Y / ray.Length()) - lowestSine;
        }

        if (Above(-1f) >= 0f)
        {
            return -1f;
        }

        if (Above(1f) < 0f)
        {
            return 1f;
        }

        float lo = -1f, hi = 1f;
        for (var i = 0; i < 20; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Above(mid) >= 0f)
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }

        return lo;
    }
}

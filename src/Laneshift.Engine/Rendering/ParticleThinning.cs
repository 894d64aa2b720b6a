using System.Numerics;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// Keeps glowing (additive) particles within a budget of screen pixels. An explosion close to the camera can cover
/// the window several times over, and every layer costs a software renderer as much as the rest of the frame;
/// past the budget only a share of the particles is drawn, each as much brighter, so the light they add is the
/// same. Which particles stay follows their <see cref="Particle.Rank"/>, so none flickers in and out.
/// </summary>
public static class ParticleThinning
{
    /// <summary>
    /// The window's share of pixels additive particles may cover before thinning starts: an ordinary burst stays
    /// well under it, a fireball filling the view goes over.
    /// </summary>
    public const float BudgetScreens = 1.25f;

    /// <summary>
    /// Particles this near the eye (world units along the view) are not drawn, and they fade in up to
    /// <see cref="NearFadeTo"/>: a camera driving through a cloud would otherwise be swallowed by quads each filling
    /// the window, a white-out that hides the road and costs the most.
    /// </summary>
    public const float NearFadeFrom = 1.5f;

    /// <inheritdoc cref="NearFadeFrom"/>
    public const float NearFadeTo = 5f;

    /// <summary>How much of a particle at <paramref name="depth"/> along the view is drawn: 0 near the eye, 1 from <see cref="NearFadeTo"/> on.</summary>
    public static float NearFade(float depth) => Math.Clamp((depth - NearFadeFrom) / (NearFadeTo - NearFadeFrom), 0f, 1f);

    /// <summary>
    /// Pixels a particle covers: its square seen at <paramref name="depth"/> along the view, with
    /// <paramref name="pixelsPerUnit"/> window pixels per world unit at depth one; never more than the window.
    /// </summary>
    public static float Coverage(float size, float depth, float pixelsPerUnit, float windowPixels)
    {
        if (depth <= NearFadeFrom)
        {
            return 0f;
        }

        var side = size * pixelsPerUnit / depth;
        return MathF.Min(side * side, windowPixels);
    }

    /// <summary>Pixels the particles cover, seen from <paramref name="eye"/> looking along <paramref name="forward"/> (world space).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float Coverage(ReadOnlySpan<Particle> particles, Vector3 eye, Vector3 forward, float pixelsPerUnit, float windowPixels)
    {
        var sum = 0f;
        foreach (ref readonly var p in particles)
        {
            sum += Coverage(p.Size, Vector3.Dot(p.Position - eye, forward), pixelsPerUnit, windowPixels);
        }

        return sum;
    }

    /// <summary>The share of particles to draw when together they cover <paramref name="coverage"/> pixels of a window of <paramref name="windowPixels"/>.</summary>
    public static float Share(float coverage, float windowPixels)
    {
        var budget = BudgetScreens * windowPixels;
        return coverage <= budget ? 1f : budget / coverage;
    }

    /// <summary>Whether a particle is drawn at this share.</summary>
    public static bool Keeps(in Particle particle, float share) => share >= 1f || particle.Rank < share;
}

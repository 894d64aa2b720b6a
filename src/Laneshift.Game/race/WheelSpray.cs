using Laneshift.Engine.Core;
using Laneshift.Engine.Physics;
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;

namespace Laneshift.Game.Race;

/// <summary>
/// Dust or snow thrown up behind a wheel at speed, in the raced theme's own kind (none on the city's asphalt).
/// The theme can change between races, so the look is taken from the shown scenery whenever it does.
/// </summary>
public sealed class WheelSpray : Behaviour
{
    /// <summary>Below this speed (metres per second) a wheel throws nothing.</summary>
    public const float MinSpeed = 12f;

    public WheelCollider? Wheel;
    public ParticleEffect? Spray;

    private LevelScenery? _scenery;
    private int _theme = -1;
    private double _nextSearch;

    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (Wheel is null || Spray is null)
        {
            return;
        }

        // A scene without level scenery (a showroom) is searched again only now and then, not every frame.
        if ((_scenery is null || _scenery.IsDestroyed) && Time.UnscaledTime >= _nextSearch)
        {
            _scenery = FindObjectOfType<LevelScenery>();
            _nextSearch = Time.UnscaledTime + 1f;
        }

        var theme = _scenery?.ShownTheme ?? -1;
        var look = theme >= 0 && _scenery is { } s && theme < s.Looks.Length ? s.Looks[theme].Spray : null;
        if (theme != _theme)
        {
            _theme = theme;
            if (look is not null)
            {
                Spray.Settings = look;
            }
        }

        var speed = Wheel.AttachedRigidbody?.Velocity.Length() ?? 0f;
        var grounded = Wheel.GetGroundHit(out var hit);
        var throwing = look is not null && grounded && speed > MinSpeed;
        if (throwing)
        {
            Spray.Transform.Position = hit.Point;
            Spray.GameObject.SetActive(true);
        }

        Spray.Emitting = throwing;
        if (!throwing && Spray.GameObject.ActiveSelf && Spray.ParticleCount == 0)
        {
            Spray.GameObject.SetActive(false);
        }
    }
}

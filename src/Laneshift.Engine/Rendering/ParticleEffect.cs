using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Rendering;

/// <summary>
/// An effect object: switching its object on plays it. A one-shot effect (explosion, sparks) hides its own object
/// once its particles are gone, so code only ever switches effects on; a continuous one (nitro flame, tyre smoke)
/// keeps emitting at its rate while <see cref="Emitting"/> is on. Particles live in world space on scaled time.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private float _elapsed;
    private float _rateCarry;
    private uint _born;
    private readonly SeededRandom _random = new(0);

    private EffectSettings _settings = EffectPresets.Sparks;

    /// <summary>The look and timing; changing it on a playing effect restarts it with the new settings.</summary>
    public EffectSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;

            // The buffer is made with the settings, while the scene loads, not on the first switch-on mid-race.
            Reserve();
            if (IsPlaying)
            {
                Play();
            }
        }
    }

    /// <summary>Whether the continuous rate emits; bursts and <see cref="Emit"/> work either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>From switch-on until a one-shot effect has finished.</summary>
    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>Seconds since the effect was last switched on, for a flash drawn with its first moments.</summary>
    public float Age => _elapsed;

    /// <summary>Restarts the effect: clears its particles and fires its burst.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Play()
    {
        Reserve();

        _count = 0;
        _elapsed = 0f;
        _rateCarry = 0f;
        IsPlaying = true;
        // Reduced motion keeps a flash down to a few embers.
        Emit(Settings.Flashing && Context.Settings.Current.ReducedMotion ? Math.Min(Settings.Burst, 6) : Settings.Burst);
    }

    /// <summary>Emits up to <paramref name="count"/> particles now (fewer when the effect is full).</summary>
    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Emit(int count)
    {
        Reserve();

        var s = Settings;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var dir = Vector3.Transform(s.Direction.LengthSquared() > 0 ? Vector3.Normalize(s.Direction) : Vector3.UnitY, rotation);
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            var v = Vector3.Normalize(Vector3.Lerp(dir, RandomUnit(), Math.Clamp(s.Spread, 0f, 1f)) + (dir * 1e-3f));
            var life = Range(s.MinLifetime, s.MaxLifetime);
            _particles[_count++] = new Particle
            {
                Position = origin + (RandomUnit() * s.EmitRadius * (float)_random.NextDouble()),
                Velocity = v * Range(s.MinSpeed, s.MaxSpeed),
                Color = s.StartColor,
                Size = s.StartSize,
                Life = life,
                Lifetime = life,
                Rank = NextRank(),
            };
        }
    }

    // The golden-ratio sequence: any run of births covers [0, 1) evenly, without drawing on the effect's random numbers.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private float NextRank() => (_born++ * 0.618034f) % 1f;

    /// <summary>Advances the particles by <paramref name="dt"/> seconds of scaled time.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Simulate(float dt)
    {
        if (!IsPlaying || dt <= 0f)
        {
            return;
        }

        var s = Settings;
        _elapsed += dt;
        if (Emitting && s.Rate > 0f && (s.Continuous || _elapsed < s.Duration))
        {
            _rateCarry += s.Rate * dt;
            var n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }

        var keep = MathF.Max(0f, 1f - (s.Drag * dt));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Life -= dt;
            if (p.Life <= 0f)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + (s.Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            var t = 1f - (p.Life / p.Lifetime);
            p.Color = Color.Lerp(s.StartColor, s.EndColor, t);
            p.Size = s.StartSize + ((s.EndSize - s.StartSize) * t);
        }

        if (!s.Continuous && _elapsed >= s.Duration && _count == 0)
        {
            IsPlaying = false;
            GameObject.SetActive(false);
        }
    }

    private void Reserve()
    {
        var size = Math.Max(1, Settings.MaxParticles);
        if (_particles.Length != size)
        {
            Array.Resize(ref _particles, size);
            _count = Math.Min(_count, _particles.Length);
        }
    }

    // Seeded by the object, not by wake-up order: two effects woken by crashes in one physics step get the same
    // particles whichever crash is reported first, so a replayed race looks and ends the same.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void Awake() => _random.Reseed(unchecked((int)(GameObject.CreationOrder * 2654435761L)));

    // Room in the drawn list is made while the scene is built, so the first switch-on mid-race does not grow it.
    internal override void OnAttached() => Context.GetSystem<RenderSystem>().ReserveEffect();

    internal override void OnRemoved()
    {
        base.OnRemoved();
        Context.GetSystem<RenderSystem>().ReleaseEffect();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void OnEnable()
    {
        Context.GetSystem<RenderSystem>().Add(this);
        Play();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void OnDisable()
    {
        Context.GetSystem<RenderSystem>().Remove(this);
        _count = 0;
        IsPlaying = false;
    }

    // Like the emitting and playing above: first reached mid-race, so compiled fully optimised at load.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void Update() => Simulate(Time.DeltaTime);

    private float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private Vector3 RandomUnit()
    {
        var z = (2f * (float)_random.NextDouble()) - 1f;
        var a = MathF.Tau * (float)_random.NextDouble();
        var r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}

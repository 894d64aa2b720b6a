using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Splines;

/// <summary>
/// Carries its object along a <see cref="TrackSpline"/>: once per late step or physics step (see
/// <see cref="updateMethod"/>) while enabled and <see cref="follow"/> is set, it calls <see cref="Follow"/>, which
/// travels by the speed (or by time), handles the ends by <see cref="wrapMode"/>, raises the spline's triggers and
/// the end events, and puts the sample onto the transform through <see cref="motion"/>. Without a spline it does nothing.
/// Game followers override <see cref="Follow"/> and <see cref="Move"/> and call the base to travel.
/// </summary>
public abstract class SplineFollowerBase : Behaviour
{
    private const float SpeedRounding = 1e-5f;
    private const int MaxWrapsPerMove = 64;

    private readonly List<SplineTrigger> _passed = [];

    // End events of the current move: after how many passed triggers each came, which end, and the percent.
    private readonly List<(int AfterTriggers, bool End, double Percent)> _ends = [];
    private List<SplineTrigger>? _passedCopy;
    private List<(int AfterTriggers, bool End, double Percent)>? _endsCopy;
    private TrackSpline? _spline;
    private TrackSpline? _placedOn;

    /// <summary>The speed in world units per second along the spline, written without turning <see cref="direction"/>.</summary>
    protected float followSpeedValue = 1f;

    public Spline.Direction direction = Spline.Direction.Forward;

    /// <summary>The follower moves only while this is set.</summary>
    public bool follow = true;

    public FollowMode followMode = FollowMode.Uniform;

    /// <summary>Seconds of scaled time to cover the whole spline in <see cref="FollowMode.Time"/>.</summary>
    public float followDuration = 1f;

    public WrapMode wrapMode = WrapMode.Default;

    /// <summary>Start at the spline point nearest to where the object is placed, rather than at <see cref="startPercent"/>.</summary>
    public bool autoStartPosition;

    public double startPercent;

    public UpdateMethod updateMethod = UpdateMethod.LateUpdate;

    public MotionModule motion { get; } = new();

    public SpeedModifier speedModifier { get; } = new();

    /// <summary>Raised with the percent when a move arrives at the end of the spline travelling forward.</summary>
    public event Action<double>? onEndReached;

    /// <summary>Raised with the percent when a move arrives at the start of the spline travelling backward.</summary>
    public event Action<double>? onBeginningReached;

    public TrackSpline? spline
    {
        get => _spline;
        set => _spline = value;
    }

    /// <summary>
    /// World units per second along the spline. Setting it turns <see cref="direction"/> backward for a negative
    /// value and forward for a positive one; a value within rounding of 0 leaves the direction as it was.
    /// </summary>
    public float followSpeed
    {
        get => followSpeedValue;
        set
        {
            followSpeedValue = value;
            if (value > SpeedRounding)
            {
                direction = Spline.Direction.Forward;
            }
            else if (value < -SpeedRounding)
            {
                direction = Spline.Direction.Backward;
            }
        }
    }

    /// <summary>The follower's current place on the spline; <c>result.percent</c> is its percent.</summary>
    public SplineSample result { get; protected set; }

    /// <summary>Attaches a spline and places the follower on it at once (by its start setting).</summary>
    public void SetSpline(TrackSpline? newSpline)
    {
        _spline = newSpline;
        if (newSpline is not null && Awakened)
        {
            EnsurePlaced();
        }
    }

    /// <summary>Puts the follower at <paramref name="percent"/> and applies the sample now; triggers between are raised only when asked.</summary>
    public void SetPercent(double percent, bool checkTriggers = false)
    {
        if (_spline is not { } s)
        {
            return;
        }

        percent = Math.Clamp(percent, 0.0, 1.0);
        var from = _placedOn == s ? result.Percent : percent;
        _placedOn = s;
        _passed.Clear();
        _ends.Clear();
        if (checkTriggers)
        {
            s.CollectTriggers(from, percent, _passed);
        }

        result = s.Evaluate(percent);
        ApplyNow();
        RaisePassed();
    }

    /// <summary>The nearest point of the attached spline between two percents; a default sample without a spline.</summary>
    public SplineSample Project(Vector3 worldPoint, double from = 0, double to = 1) =>
        _spline?.Project(worldPoint, from, to) ?? default;

    /// <summary>
    /// Travels <paramref name="distance"/> world units from the current percent in the current direction
    /// (a negative distance goes the other way), wrapping at the ends by <see cref="wrapMode"/>, raising the
    /// triggers passed and the end events, then applies the new sample (triggers go off after it).
    /// </summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public virtual void Move(float distance)
    {
        if (_spline is not { } s)
        {
            return;
        }

        EnsurePlaced();
        var length = s.Length;
        var cur = result.Percent;
        var dir = distance < 0 ? Opposite(direction) : direction;
        var remaining = Math.Abs(distance);
        if (wrapMode == WrapMode.Loop && length > 0 && remaining > length)
        {
            remaining %= length;
        }

        var turned = false;
        _passed.Clear();
        _ends.Clear();
        for (var wraps = 0; wraps < MaxWrapsPerMove; wraps++)
        {
            var next = s.Travel(cur, remaining, dir, out var moved);
            s.CollectTriggers(cur, next, _passed);
            remaining -= moved;
            var forward = dir == Spline.Direction.Forward;
            var atEnd = forward ? next >= 1.0 : next <= 0.0;
            var arrived = atEnd && (forward ? cur < 1.0 : cur > 0.0);
            cur = next;
            if (arrived)
            {
                _ends.Add((_passed.Count, forward, cur));
            }

            if (!atEnd || wrapMode == WrapMode.Default || remaining <= 0f || length <= 0f)
            {
                break;
            }

            if (wrapMode == WrapMode.Loop)
            {
                cur = forward ? 0.0 : 1.0;
            }
            else
            {
                dir = Opposite(dir);
                turned = !turned;
            }
        }

        if (turned)
        {
            direction = Opposite(direction);
        }

        result = s.Evaluate(cur);
        ApplyNow();
        RaisePassed();
    }

    /// <summary>Puts the current sample onto the transform: position with the offset, then rotation, each axis by its switch.</summary>
    // Runs every race step: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void ApplyNow()
    {
        if (_spline is null)
        {
            return;
        }

        var s = result;
        var m = motion;
        var target = s.Position + (s.Right * m.offset.X) + (s.Up * m.offset.Y);
        var t = Transform;
        var position = t.Position;
        if (m.applyPositionX || m.applyPositionY || m.applyPositionZ)
        {
            position = new Vector3(
                m.applyPositionX ? target.X : position.X,
                m.applyPositionY ? target.Y : position.Y,
                m.applyPositionZ ? target.Z : position.Z);
        }

        var rotation = t.Rotation;
        if (m.applyRotationX && m.applyRotationY && m.applyRotationZ)
        {
            rotation = s.Rotation;
        }
        else if (m.applyRotationX || m.applyRotationY || m.applyRotationZ)
        {
            var current = MathX.ToEuler(rotation);
            var wanted = MathX.ToEuler(s.Rotation);
            rotation = MathX.Euler(
                m.applyRotationX ? wanted.X : current.X,
                m.applyRotationY ? wanted.Y : current.Y,
                m.applyRotationZ ? wanted.Z : current.Z);
        }

        t.SetPositionAndRotation(position, rotation);
    }

    /// <summary>
    /// One advance, called once per tick while enabled and <see cref="follow"/> is set: in uniform mode it moves by
    /// |speed| (through the speed modifier at the current percent) times the step's seconds; in time mode by the
    /// share of the spline that the step is of <see cref="followDuration"/>.
    /// </summary>
    protected virtual void Follow()
    {
        if (followMode == FollowMode.Uniform)
        {
            Move(speedModifier.ModifySpeed(Math.Abs(followSpeed), result.Percent) * Time.DeltaTime);
        }
        else if (followDuration > 0f && _spline is { } s)
        {
            Move(s.Length * Time.DeltaTime / followDuration);
        }
    }

    protected internal override void Start() => EnsurePlaced();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void FixedUpdate()
    {
        if (updateMethod == UpdateMethod.FixedUpdate)
        {
            Tick();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal override void LateUpdate()
    {
        if (updateMethod == UpdateMethod.LateUpdate)
        {
            Tick();
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void Tick()
    {
        if (_spline is null || !follow)
        {
            return;
        }

        EnsurePlaced();
        Follow();
    }

    /// <summary>The first time on a spline, go to the start point its start setting names.</summary>
    private void EnsurePlaced()
    {
        if (_spline is not { } s || _placedOn == s)
        {
            return;
        }

        SetPercent(autoStartPosition ? s.Project(Transform.Position).Percent : startPercent);
    }

    /// <summary>Triggers and end events go off once the follower stands at its new place, in the order they were met.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void RaisePassed()
    {
        if (_passed.Count == 0 && _ends.Count == 0)
        {
            return;
        }

        // A handler may move the follower again, which refills the lists: work from copies, kept for reuse (a
        // nested pass, rare, takes fresh ones) so that passing a trigger makes no garbage.
        var passed = _passedCopy ?? [];
        var ends = _endsCopy ?? [];
        _passedCopy = null;
        _endsCopy = null;
        passed.AddRange(_passed);
        ends.AddRange(_ends);
        _passed.Clear();
        _ends.Clear();
        try
        {
            var e = 0;
            for (var i = 0; i <= passed.Count; i++)
            {
                for (; e < ends.Count && ends[e].AfterTriggers == i; e++)
                {
                    (ends[e].End ? onEndReached : onBeginningReached)?.Invoke(ends[e].Percent);
                }

                if (i < passed.Count)
                {
                    passed[i].Raise(this);
                }
            }
        }
        finally
        {
            passed.Clear();
            ends.Clear();
            _passedCopy = passed;
            _endsCopy = ends;
        }
    }

    private static Spline.Direction Opposite(Spline.Direction d) =>
        d == Spline.Direction.Forward ? Spline.Direction.Backward : Spline.Direction.Forward;
}

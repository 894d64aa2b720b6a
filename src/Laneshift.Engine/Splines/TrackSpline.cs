using System.Numerics;
using Laneshift.Engine.Core;

namespace Laneshift.Engine.Splines;

/// <summary>
/// A smooth path (uniform Catmull-Rom through the control points, open or closed) with per-point banking.
/// The curve is sampled once into a cached table; "percent" (0..1) is distance along it divided by
/// <see cref="Length"/>, so equal steps of percent are equal distances in world units.
/// Changing points, closure or sampling (or, for local points, moving the object) rebuilds the table on next use.
/// </summary>
public sealed class TrackSpline : Component
{
    private const int ChunkSize = 16;
    private const int ProjectRefinements = 4;

    private static readonly Comparer<SplineTrigger> ByPercent = Comparer<SplineTrigger>.Create((x, y) => x.Percent.CompareTo(y.Percent));
    private static readonly Comparer<SplineTrigger> ByPercentDescending = Comparer<SplineTrigger>.Create((x, y) => y.Percent.CompareTo(x.Percent));

    private readonly List<SplinePoint> _points = [];
    private readonly List<SplineTrigger> _triggers = [];
    private bool _closed;
    private SplineSpace _space;
    private int _samplesPerSegment = 16;
    private bool _dirty = true;

    // World-space control points and the cached table.
    private Vector3[] _ctrl = [];
    private float[] _ctrlRoll = [];
    private Vector3 _upReference = MathX.Up;
    private Vector3[] _samplePos = [];
    private double[] _sampleDist = [];
    private double[] _sampleParam = [];
    private Vector3[] _chunkCentre = [];
    private float[] _chunkRadius = [];
    private double _length;

    public IReadOnlyList<SplinePoint> Points => _points;

    /// <summary>Marks that followers raise as they pass; see <see cref="AddTrigger"/>.</summary>
    public IReadOnlyList<SplineTrigger> Triggers => _triggers;

    /// <summary>A closed spline runs from the last point back to the first; percent 1 is then the same place as 0.</summary>
    public bool Closed
    {
        get => _closed;
        set => Set(ref _closed, value);
    }

    public SplineSpace Space
    {
        get => _space;
        set => Set(ref _space, value);
    }

    /// <summary>Cached samples between two control points; more gives truer lengths and a finer coarse search.</summary>
    public int SamplesPerSegment
    {
        get => _samplesPerSegment;
        set => Set(ref _samplesPerSegment, Math.Max(1, value));
    }

    /// <summary>Length in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return (float)_length;
        }
    }

    /// <summary>Number of entries in the cached table.</summary>
    public int SampleCount
    {
        get
        {
            EnsureBuilt();
            return _samplePos.Length;
        }
    }

    public void SetPoints(IEnumerable<SplinePoint> points)
    {
        _points.Clear();
        _points.AddRange(points);
        _dirty = true;
    }

    public void SetPoints(IEnumerable<Vector3> positions) => SetPoints(positions.Select(p => new SplinePoint(p)));

    public void SetPoint(int index, SplinePoint point)
    {
        _points[index] = point;
        _dirty = true;
    }

    public SplineTrigger AddTrigger(double percent, SplineTrigger.Filter direction = SplineTrigger.Filter.Both, string name = "")
    {
        var trigger = new SplineTrigger(percent, direction, name);
        _triggers.Add(trigger);
        return trigger;
    }

    public bool RemoveTrigger(SplineTrigger trigger) => _triggers.Remove(trigger);

    public double PercentToDistance(double percent)
    {
        EnsureBuilt();
        return Math.Clamp(percent, 0.0, 1.0) * _length;
    }

    public double DistanceToPercent(double distance)
    {
        EnsureBuilt();
        return _length <= 0 ? 0 : Math.Clamp(distance / _length, 0.0, 1.0);
    }

    /// <summary>The point at <paramref name="percent"/> (clamped to 0..1) with its banked frame, in world space.</summary>
    // Hot in every race frame: compiled fully optimised at once (see JitWarmup), not after the race has begun.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public SplineSample Evaluate(double percent)
    {
        EnsureBuilt();
        percent = Math.Clamp(percent, 0.0, 1.0);
        if (_ctrl.Length == 0)
        {
            return new SplineSample(Vector3.Zero, MathX.Forward, MathX.Up, MathX.Right, percent, 0f);
        }

        var u = ParamAtDistance(percent * _length, out var index);
        Curve(u, out var pos, out var tangent, out var roll);
        if (tangent.LengthSquared() < 1e-10f)
        {
            tangent = ChordDirection(index);
        }

        var forward = Vector3.Normalize(tangent);
        var frame = MathX.LookRotation(forward, _upReference) * Quaternion.CreateFromAxisAngle(MathX.Forward, roll * MathX.Deg2Rad);
        return new SplineSample(
            pos,
            forward,
            Vector3.Transform(MathX.Up, frame),
            Vector3.Transform(MathX.Right, frame),
            percent,
            roll);
    }

    /// <summary>
    /// Travels <paramref name="distance"/> world units from <paramref name="fromPercent"/> in <paramref name="direction"/>
    /// (a negative distance goes the other way), stopping at either end. <paramref name="moved"/> is the distance
    /// actually covered, less than asked when an end was reached; wrapping is the caller's business.
    /// </summary>
    public double Travel(double fromPercent, float distance, Spline.Direction direction, out float moved)
    {
        EnsureBuilt();
        if (_length <= 0)
        {
            moved = 0f;
            return Math.Clamp(fromPercent, 0.0, 1.0);
        }

        var start = Math.Clamp(fromPercent, 0.0, 1.0) * _length;
        var end = Math.Clamp(start + ((int)direction * (double)distance), 0.0, _length);
        moved = (float)Math.Abs(end - start);
        return end / _length;
    }

    /// <summary>
    /// The nearest point of the spline between percents <paramref name="from"/> and <paramref name="to"/>:
    /// a coarse search over the cached samples, then four rounds of subdividing around the best one.
    /// </summary>
    public SplineSample Project(Vector3 worldPoint, double from = 0, double to = 1)
    {
        EnsureBuilt();
        if (from > to)
        {
            (from, to) = (to, from);
        }

        from = Math.Clamp(from, 0.0, 1.0);
        to = Math.Clamp(to, 0.0, 1.0);
        if (_samplePos.Length < 2 || _length <= 0)
        {
            return Evaluate(from);
        }

        var minDist = from * _length;
        var maxDist = to * _length;
        var best = NearestSample(worldPoint, minDist, maxDist);
        var lo = Math.Max(minDist, best > 0 ? _sampleDist[best - 1] : 0);
        var hi = Math.Min(maxDist, best < _sampleDist.Length - 1 ? _sampleDist[best + 1] : _length);
        var bestD = Math.Clamp(_sampleDist[best], minDist, maxDist);
        for (var round = 0; round < ProjectRefinements; round++)
        {
            var step = (hi - lo) / 4;
            var bestSq = float.MaxValue;
            for (var k = 0; k <= 4; k++)
            {
                var d = lo + (k * step);
                var sq = Vector3.DistanceSquared(PositionAtDistance(d), worldPoint);
                if (sq < bestSq)
                {
                    bestSq = sq;
                    bestD = d;
                }
            }

            lo = Math.Max(minDist, bestD - step);
            hi = Math.Min(maxDist, bestD + step);
        }

        // Last, the exact foot on the short chord around the best point.
        var a = PositionAtDistance(lo);
        var b = PositionAtDistance(hi);
        var ab = b - a;
        var lenSq = ab.LengthSquared();
        var f = lenSq < 1e-12f ? 0.5f : Math.Clamp(Vector3.Dot(worldPoint - a, ab) / lenSq, 0f, 1f);
        return Evaluate((lo + ((hi - lo) * f)) / _length);
    }

    /// <summary>Adds to <paramref name="passed"/>, in the order met, the triggers passed travelling from one percent to another (the start excluded, the end included).</summary>
    internal void CollectTriggers(double from, double to, List<SplineTrigger> passed)
    {
        if (_triggers.Count == 0 || from == to)
        {
            return;
        }

        var travel = to > from ? Spline.Direction.Forward : Spline.Direction.Backward;
        var first = passed.Count;
        foreach (var t in _triggers)
        {
            var crossed = travel == Spline.Direction.Forward ? t.Percent > from && t.Percent <= to : t.Percent < from && t.Percent >= to;
            if (crossed && t.Accepts(travel))
            {
                passed.Add(t);
            }
        }

        passed.Sort(first, passed.Count - first, travel == Spline.Direction.Forward ? ByPercent : ByPercentDescending);
    }

    internal override void OnAttached() => Transform.Changed += OnTransformChanged;

    internal override void OnRemoved() => Transform.Changed -= OnTransformChanged;

    private void OnTransformChanged()
    {
        if (_space == SplineSpace.Local)
        {
            _dirty = true;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    private int NearestSample(Vector3 p, double minDist, double maxDist)
    {
        var best = -1;
        var bestSq = float.MaxValue;
        for (var c = 0; c < _chunkCentre.Length; c++)
        {
            var first = c * ChunkSize;
            var last = Math.Min(first + ChunkSize, _samplePos.Length - 1);
            if (_sampleDist[last] < minDist || _sampleDist[first] > maxDist)
            {
                continue;
            }

            // Skip a chunk whose bounding sphere lies wholly farther than the best so far.
            var gap = Vector3.Distance(p, _chunkCentre[c]) - _chunkRadius[c];
            if (gap > 0 && gap * gap >= bestSq)
            {
                continue;
            }

            for (var i = first; i <= last; i++)
            {
                if (_sampleDist[i] < minDist || _sampleDist[i] > maxDist)
                {
                    continue;
                }

                var sq = Vector3.DistanceSquared(p, _samplePos[i]);
                if (sq < bestSq)
                {
                    bestSq = sq;
                    best = i;
                }
            }
        }

        if (best < 0)
        {
            // The range falls between two samples.
            ParamAtDistance(minDist, out best);
        }

        return best;
    }

    private Vector3 PositionAtDistance(double distance)
    {
        var u = ParamAtDistance(distance, out _);
        Curve(u, out var pos, out _, out _);
        return pos;
    }

    /// <summary>Curve parameter (segment index plus fraction) at a distance, through the table; <paramref name="index"/> is the sample before it.</summary>
    private double ParamAtDistance(double distance, out int index)
    {
        var dist = _sampleDist;
        if (dist.Length < 2)
        {
            index = 0;
            return 0;
        }

        distance = Math.Clamp(distance, 0, _length);
        var i = Array.BinarySearch(dist, distance);
        if (i < 0)
        {
            i = ~i - 1;
        }

        i = Math.Clamp(i, 0, dist.Length - 2);
        index = i;
        var span = dist[i + 1] - dist[i];
        var f = span <= 0 ? 0 : (distance - dist[i]) / span;
        return _sampleParam[i] + ((_sampleParam[i + 1] - _sampleParam[i]) * f);
    }

    private Vector3 ChordDirection(int index)
    {
        for (var i = Math.Min(index, _samplePos.Length - 2); i >= 0; i--)
        {
            var d = _samplePos[i + 1] - _samplePos[i];
            if (d.LengthSquared() > 1e-12f)
            {
                return d;
            }
        }

        return MathX.Forward;
    }

    private int SegmentCount => _ctrl.Length < 2 ? 0 : (_closed ? _ctrl.Length : _ctrl.Length - 1);

    private void Curve(double u, out Vector3 position, out Vector3 tangent, out float roll)
    {
        var n = _ctrl.Length;
        if (n == 1)
        {
            position = _ctrl[0];
            tangent = MathX.Forward;
            roll = _ctrlRoll[0];
            return;
        }

        var seg = Math.Clamp((int)Math.Floor(u), 0, SegmentCount - 1);
        var t = (float)(u - seg);
        var p0 = ControlPoint(seg - 1, out var r0);
        var p1 = ControlPoint(seg, out var r1);
        var p2 = ControlPoint(seg + 1, out var r2);
        var p3 = ControlPoint(seg + 2, out var r3);
        position = CatmullRom(p0, p1, p2, p3, t);
        tangent = 0.5f * ((p2 - p0) + (2f * t * ((2f * p0) - (5f * p1) + (4f * p2) - p3)) + (3f * t * t * ((-p0) + (3f * p1) - (3f * p2) + p3)));
        roll = 0.5f * ((2f * r1) + ((r2 - r0) * t) + (((2f * r0) - (5f * r1) + (4f * r2) - r3) * t * t) + (((-r0) + (3f * r1) - (3f * r2) + r3) * t * t * t));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t * t) + (((-p0) + (3f * p1) - (3f * p2) + p3) * t * t * t));

    /// <summary>A control point by index, wrapped on a closed spline and mirrored past the ends of an open one.</summary>
    private Vector3 ControlPoint(int i, out float roll)
    {
        var n = _ctrl.Length;
        if (_closed)
        {
            i = ((i % n) + n) % n;
            roll = _ctrlRoll[i];
            return _ctrl[i];
        }

        if (i < 0)
        {
            roll = (2f * _ctrlRoll[0]) - _ctrlRoll[1];
            return (2f * _ctrl[0]) - _ctrl[1];
        }

        if (i >= n)
        {
            roll = (2f * _ctrlRoll[n - 1]) - _ctrlRoll[n - 2];
            return (2f * _ctrl[n - 1]) - _ctrl[n - 2];
        }

        roll = _ctrlRoll[i];
        return _ctrl[i];
    }

    private void EnsureBuilt()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        var local = _space == SplineSpace.Local;
        _ctrl = new Vector3[_points.Count];
        _ctrlRoll = new float[_points.Count];
        for (var i = 0; i < _points.Count; i++)
        {
            _ctrl[i] = local ? Transform.TransformPoint(_points[i].Position) : _points[i].Position;
            _ctrlRoll[i] = _points[i].Roll;
        }

        _upReference = local ? Transform.Up : MathX.Up;
        var segments = SegmentCount;
        var count = segments == 0 ? Math.Min(_ctrl.Length, 1) : (segments * _samplesPerSegment) + 1;
        _samplePos = new Vector3[count];
        _sampleDist = new double[count];
        _sampleParam = new double[count];
        for (var i = 0; i < count; i++)
        {
            var u = segments == 0 ? 0 : (double)i / _samplesPerSegment;
            _sampleParam[i] = u;
            Curve(u, out _samplePos[i], out _, out _);
            _sampleDist[i] = i == 0 ? 0 : _sampleDist[i - 1] + Vector3.Distance(_samplePos[i - 1], _samplePos[i]);
        }

        _length = count > 0 ? _sampleDist[count - 1] : 0;
        BuildChunks();
    }

    private void BuildChunks()
    {
        var chunks = _samplePos.Length < 2 ? 0 : ((_samplePos.Length - 2) / ChunkSize) + 1;
        _chunkCentre = new Vector3[chunks];
        _chunkRadius = new float[chunks];
        for (var c = 0; c < chunks; c++)
        {
            var first = c * ChunkSize;
            var last = Math.Min(first + ChunkSize, _samplePos.Length - 1);
            var min = _samplePos[first];
            var max = min;
            for (var i = first; i <= last; i++)
            {
                min = Vector3.Min(min, _samplePos[i]);
                max = Vector3.Max(max, _samplePos[i]);
            }

            var centre = (min + max) * 0.5f;
            var radius = 0f;
            for (var i = first; i <= last; i++)
            {
                radius = MathF.Max(radius, Vector3.Distance(centre, _samplePos[i]));
            }

            _chunkCentre[c] = centre;
            _chunkRadius[c] = radius;
        }
    }
}

using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// The interface layer: keeps the enabled canvases and 3D labels, routes the pointer to widgets at the
/// start of each frame, and builds the draw list the window renders.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    /// <summary>The pointer and keys reach the widgets at the start of the frame, before any behaviour reads them.</summary>
    public override SystemPhases Phases => SystemPhases.BeginFrame;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<TextLabel3D> _labels = [];
    private readonly List<UiDrawCommand> _drawList = [];

    /// <summary>Font metrics used for text layout; the window replaces the headless approximation with its font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get;
        set
        {
            field = value;
            MeasurerVersion++;
        }
    } = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// The player's interface scale: multiplies every canvas's scale, so fixed-size widgets and text grow while
    /// stretched panels keep filling the window. Clamped to 0.5 … 3.
    /// </summary>
    public float InterfaceScale
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f;
    } = 1f;

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Bumped when the measurer changes so cached text layouts are redone.</summary>
    internal int MeasurerVersion { get; private set; }

    /// <summary>
    /// Fills <paramref name="commands"/> (cleared first) with this frame's interface in draw order:
    /// the 3D labels first, then each top-level canvas by sort order, each widget before its children.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> commands)
    {
        commands.Clear();
        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].AddCommand(commands);
        }

        var screen = Context.ScreenSize;
        var full = new ScreenRect(0, 0, screen.X, screen.Y);
        foreach (var canvas in SortedCanvases())
        {
            AddTree(commands, canvas.GameObject, full, canvas.ScaleFactor, 1f, null);
        }

        AddFocusOutline(commands);
    }

    /// <summary>Builds the draw list into a list kept by the system and returns it (valid until the next call).</summary>
    public IReadOnlyList<UiDrawCommand> BuildDrawList()
    {
        BuildDrawList(_drawList);
        return _drawList;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        Context.Input.WidgetHitTest ??= IsOverWidget;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(TextLabel3D label)
    {
        if (!_labels.Contains(label))
        {
            _labels.Add(label);
        }
    }

    internal void Unregister(TextLabel3D label) => _labels.Remove(label);

    protected internal override void SceneUnloading(Scene scene)
    {
        _canvases.RemoveAll(c => c.Scene == scene);
        _labels.RemoveAll(l => l.Scene == scene);
        ForgetScene(scene);
    }

    /// <summary>Top-level canvases (not nested in another), ordered by sort order, stable for ties.</summary>
    private List<Canvas> SortedCanvases()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.GameObject.Parent?.GetComponentInParent<Canvas>() is null)
            {
                var at = _sorted.Count;
                while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder)
                {
                    at--;
                }

                _sorted.Insert(at, c);
            }
        }

        return _sorted;
    }

    private const float DisabledContentAlpha = 0.5f;

    private void AddTree(List<UiDrawCommand> commands, GameObject go, ScreenRect parentRect, float scale, float alpha, ScreenRect? clip)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var rect = RectOf(go, parentRect, ref scale);
        var components = go.Components;
        ScrollView? scroll = null;
        var clips = false;
        var childAlpha = 1f;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group:
                    alpha *= group.EffectiveAlpha;
                    break;
                case Selectable { Interactable: false }:
                    // The control's own graphic takes the disabled tint; its label and icon fade with it, so a
                    // control that is not available reads as such at a glance.
                    childAlpha = DisabledContentAlpha;
                    break;
                case ScrollView { IsActiveAndEnabled: true } s:
                    scroll = s;
                    clips = true;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    clips = true;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        // Widgets scrolled out of a viewport add nothing; their children may still reach into it.
        if (clip is not { } c || Overlaps(c, rect))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } g)
                {
                    var tint = TintFor(g);
                    g.AddCommands(commands, rect, scale, alpha < 1f ? tint with { A = tint.A * alpha } : tint, this);
                }
            }

            AddExtras(commands, go, rect, scale);
        }

        if (clips)
        {
            scroll?.Viewport = rect;
            var inner = clip is { } outer ? Intersect(outer, rect) : rect;
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.ClipBegin, Rect = inner });
            clip = inner;
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            AddTree(commands, t.GetChild(i).GameObject, rect, scale, alpha * childAlpha, clip);
        }

        if (clips)
        {
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.ClipEnd, Rect = clip!.Value });
        }
    }

    private static ScreenRect RectOf(GameObject go, ScreenRect parentRect, ref float scale) =>
        go.GetComponent<Canvas>() is null && go.GetComponent<RectTransform>() is { } rt ? rt.Arrange(parentRect, ref scale) : parentRect;

    private static bool Overlaps(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    private static Color TintFor(Graphic g) => g.Tinter is { IsDestroyed: false } s && s.TargetGraphic == g ? s.CurrentTint : Color.White;
}

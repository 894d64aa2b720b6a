using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Garage;

/// <summary>
/// Slides a widget in ("OpenScroll") or out ("close_scroll") along <see cref="Offset"/>, in unscaled time so a
/// paused game still animates its menus. Out of view at the end of a close, the widget is hidden so its
/// controls take no clicks and no keyboard focus.
/// </summary>
public sealed class SlideAnimator : Behaviour
{
    public const string Open = "OpenScroll";
    public const string Close = "close_scroll";

    private Vector2 _home;
    private bool _homeKnown;
    private float _shown = 1f;

    /// <summary>Where the widget moves to when closed, relative to its open place, in reference units.</summary>
    public Vector2 Offset { get; set; } = new(0, 420);

    public float Seconds { get; set; } = 0.25f;

    /// <summary>When set, switching the component on slides the widget in from closed (an entrance animation).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The state last played.</summary>
    public string State { get; private set; } = Open;

    /// <summary>Plays a named state; an unknown name is logged and changes nothing.</summary>
    public void Play(string state)
    {
        if (state != Open && state != Close)
        {
            Log.Warning($"{GameObject.Name}: no animation state '{state}'.");
            return;
        }

        RememberHome();
        State = state;
        GameObject.SetActive(state == Open || _shown > 0f);
    }

    /// <summary>Puts the widget at the end of a state at once (scene set-up).</summary>
    public void Snap(string state)
    {
        Play(state);
        _shown = State == Open ? 1f : 0f;
        Place();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            RememberHome();
            _shown = 0f;
            State = Open;
            Place();
        }
    }

    protected override void Update()
    {
        var target = State == Open ? 1f : 0f;
        if (_shown == target)
        {
            return;
        }

        var step = Time.UnscaledDeltaTime / Math.Max(0.01f, Seconds);
        _shown = target > _shown ? Math.Min(target, _shown + step) : Math.Max(target, _shown - step);
        Place();
    }

    private void Place()
    {
        if (GetComponent<RectTransform>() is { } rt)
        {
            var t = 1f - _shown;
            rt.AnchoredPosition = _home + (Offset * (t * t * (3f - (2f * t))));
        }

        if (_shown == 0f && State == Close)
        {
            GameObject.SetActive(false);
        }
    }

    private void RememberHome()
    {
        if (!_homeKnown && GetComponent<RectTransform>() is { } rt)
        {
            _home = rt.AnchoredPosition;
            _homeKnown = true;
        }
    }
}

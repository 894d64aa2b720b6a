/*
 * Tracks which control the keyboard and gamepad act on, turns key presses into moves, presses and
 * clicks on it, and draws its outline. BeginFrame calls UpdateFocus last, after pointer routing
 * and text entry, and BuildDrawList calls AddFocusOutline after the canvases. Within UpdateFocus
 * the order matters: focus is first made valid for the open panel, then pointer presses and keys
 * are applied, then a held press is released, and KeysToInterface is set from the result. Focus
 * changes go through Move, except when a scene unloads and ForgetFocus drops the references
 * directly. Two fields with similar names differ: _focus is the control navigation stands on,
 * while _focused is the input field being typed into.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus: Tab and Shift+Tab walk the controls in tree order, the arrows and d-pad move to
/// the nearest control that way, Enter, Space and A press, Escape and B go back. While a control has focus the
/// keys belong to the menu, not to the car.
/// </summary>
public sealed partial class UiSystem
{
    private static readonly Color OutlineInner = Color.FromHex("#FFE14D");
    private static readonly Color OutlineOuter = new(0.05f, 0.05f, 0.1f, 0.85f);

    /// <summary>
    /// Ordered by registration, the newest last. Disabled scopes may stay in the list; TopScope
    /// passes over them.
    /// </summary>
    private readonly List<FocusScope> _scopes = [];
    /// <summary>
    /// The buffer behind NavigableControls, refilled on each call, so a returned list is good only
    /// until the next call.
    /// </summary>
    private readonly List<Selectable> _candidates = [];
    private Selectable? _focus;
    /// <summary>
    /// The top scope as last seen by UpdateFocus or SetFocus. A difference from TopScope tells
    /// UpdateFocus that a panel opened or closed.
    /// </summary>
    private FocusScope? _scope;
    /// <summary>
    /// The control held down by a key, from the key press until ReleaseKeyPress. While it is null,
    /// _keyPressKey has no meaning.
    /// </summary>
    private Selectable? _keyPressed;
    private Key _keyPressKey;

    /// <summary>The control keyboard and gamepad act on, or null.</summary>
    public Selectable? FocusedControl => _focus;

    /// <summary>Whether the focus outline shows: after a key or pad press, until the pointer is used.</summary>
    public bool FocusVisible
    {
        get;
        private set
        {
            field = value;
            // Reaches just the current control, so _focus must be set before this property, and
            // Move must clear the flag on the old control itself.
            _focus?.FocusShown = value;
        }
    }

    /// <summary>Escape or the pad's B button when no open panel handles it and no control has focus to let go.</summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>The panel focus is kept inside, or null when it may roam every canvas.</summary>
    public FocusScope? ActiveScope => TopScope();

    /// <summary>Gives <paramref name="control"/> keyboard focus (null clears it), scrolling it into view.</summary>
    public void SetFocus(Selectable? control, bool visible = true)
    {
        // A control that cannot take focus now is ignored, and the present focus stays as it was.
        if (control is not null && !IsNavigable(control))
        {
            return;
        }

        // Chosen by the panel itself: the open panel's own first choice does not override it.
        _scope = TopScope();
        Move(control, visible);
        // Set at once rather than at the next UpdateFocus, which works it out again and also
        // counts a field being edited.
        Context.Input.KeysToInterface = control is not null;
    }

    /// <summary>The controls focus can reach now, in tab order (the open panel's, or every canvas's).</summary>
    public IReadOnlyList<Selectable> NavigableControls()
    {
        _candidates.Clear();
        if (TopScope() is { } scope)
        {
            Collect(scope.GameObject, _candidates);
        }
        else
        {
            foreach (var canvas in SortedCanvases())
            {
                Collect(canvas.GameObject, _candidates);
            }
        }

        return _candidates;
    }

    internal void Register(FocusScope scope)
    {
        // Removing first keeps a scope from being listed twice and puts one that registers again
        // on top.
        _scopes.Remove(scope);
        _scopes.Add(scope);
    }

    internal void Unregister(FocusScope scope) => _scopes.Remove(scope);

    private FocusScope? TopScope()
    {
        for (var i = _scopes.Count - 1; i >= 0; i--)
        {
            if (_scopes[i].IsActiveAndEnabled)
            {
                return _scopes[i];
            }
        }

        return null;
    }

    /// <summary>Runs after the pointer each frame: keeps focus valid, then applies the navigation keys.</summary>
    private void UpdateFocus(InputState input)
    {
        var scope = TopScope();
        if (scope != _scope)
        {
            // A panel opened (or the one on top closed): focus goes to the panel now on top.
            _scope = scope;
            // With no panel left, focus is dropped. Otherwise the panel's own first choice wins if
            // it can take focus, else the first control in tab order. A panel uncovered by closing
            // another starts from its first choice again, not from where focus stood before.
            var first = scope is null ? null : scope.FirstSelected is { } f && IsNavigable(f) ? f : NavigableControls().FirstOrDefault();
            Move(first, FocusVisible);
        }
        else if (_focus is { } focus && !IsNavigable(focus))
        {
            // The focused control was destroyed, disabled, blocked or the like. An open panel gets
            // a new focus; without one focus is cleared, so the keys are given back.
            Move(scope is null ? null : NavigableControls().FirstOrDefault(), FocusVisible);
        }

        if (input.PointerPressed && !input.PointerIsKeyFinger)
        {
            FocusVisible = false;
            var target = SelectableAt(input.PointerPressPosition);
            if (target is not null && IsNavigable(target))
            {
                // The outline stays hidden, but the next arrow key starts from the control that
                // was pressed. A press elsewhere clears focus only when no panel is open.
                Move(target, false);
            }
            else if (scope is null)
            {
                Move(null, false);
            }
        }

        // While a field is edited, NavigationKeys is skipped, so arrows, Enter and Space do not
        // move focus or press controls. Escape here ends the edit without reaching Back, so the
        // panel around the field stays open.
        if (_focused is { IsFocused: true } editing)
        {
            // Typing into a field: only Escape (and Tab, which moves on) leave it.
            if (Used(input, Key.Escape) || Used(input, Key.PadB))
            {
                editing.EndEdit();
                _focused = null;
            }
            else if (input.GetKeyDown(Key.Tab))
            {
                editing.EndEdit();
                _focused = null;
                Tab(input);
            }
        }
        else
        {
            NavigationKeys(input);
        }

        // Comes after the keys, so a key no longer held by now gets its press and its click in the
        // same frame. The click may start editing a field, which is why KeysToInterface is set
        // after it.
        ReleaseKeyPress(input);
        input.KeysToInterface = _focus is not null || _focused is { IsFocused: true };
    }

    // Arrays, not spans of constants: an unoptimised build (the tests') makes a field handle for those every frame.
    private static readonly Key[] ScrollKeys = [Key.PageUp, Key.PageDown, Key.Home, Key.End];
    private static readonly Key[] PressKeys = [Key.Enter, Key.Space, Key.PadA];

    private void NavigationKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            Tab(input);
        }

        // Screen Y grows downwards, so up is negative.
        Arrow(input, Key.Up, Key.PadUp, new Vector2(0, -1));
        Arrow(input, Key.Down, Key.PadDown, new Vector2(0, 1));
        Arrow(input, Key.Left, Key.PadLeft, new Vector2(-1, 0));
        Arrow(input, Key.Right, Key.PadRight, new Vector2(1, 0));
        foreach (var key in ScrollKeys)
        {
            // Acts on the focused scroll view, or else on the nearest one around the focused
            // control. The key is used up only if the view handled it.
            if (input.GetKeyDown(key) && _focus is not null && (_focus as ScrollView ?? EnclosingScroll(_focus)) is { } view && view.HandleKey(key))
            {
                input.UseKey(key);
            }
        }

        foreach (var key in PressKeys)
        {
            // One press at a time: Space pressed while Enter is still held is neither acted on nor
            // used up. Used comes last in the test because it consumes the key.
            if (_focus is { } control && _keyPressed is null && Used(input, key))
            {
                FocusVisible = true;
                _keyPressed = control;
                _keyPressKey = key;
                control.IsPressed = true;
                control.PointerDown(control.RectTransform.ScreenRect.Center, control.RectTransform.ScreenRect);
            }
        }

        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB))
        {
            Back(input);
        }
    }

    /// <summary>
    /// The open panel's handlers come first. With no panel, the first press lets go of the focus
    /// and a later one reaches the system's OnBack. A panel without handlers passes straight to
    /// OnBack and keeps its focus. If nothing takes the press, the keys are left unused.
    /// </summary>
    private void Back(InputState input)
    {
        var handled = false;
        if (TopScope() is { } scope && scope.OnBack.ListenerCount > 0)
        {
            scope.OnBack.Invoke();
            handled = true;
        }
        else if (_focus is not null && TopScope() is null)
        {
            Move(null, false);
            handled = true;
        }
        else if (OnBack.ListenerCount > 0)
        {
            OnBack.Invoke();
            handled = true;
        }

        if (handled)
        {
            input.UseKey(Key.Escape);
            input.UseKey(Key.PadB);
        }
    }

    private void Tab(InputState input)
    {
        input.UseKey(Key.Tab);
        var list = NavigableControls();
        if (list.Count == 0)
        {
            return;
        }

        var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var at = _focus is null ? -1 : IndexOf(list, _focus);
        // Adding Count - 1 steps back without a negative remainder. With 3 controls, back from 0
        // gives (0 + 2) % 3 = 2 and forward from 2 gives (2 + 1) % 3 = 0. Without a focus, Tab
        // starts at the first and Shift+Tab at the last.
        var next = at < 0 ? (back ? list.Count - 1 : 0) : (at + (back ? list.Count - 1 : 1)) % list.Count;
        Move(list[next], true);
    }

    private void Arrow(InputState input, Key key, Key pad, Vector2 direction)
    {
        if (!input.GetKeyDown(key) && !input.GetKeyDown(pad))
        {
            return;
        }

        if (_focus is not { } focus)
        {
            // Without an open panel the arrows steer the car; they only reach the menu once it has focus.
            if (TopScope() is not null && NavigableControls().FirstOrDefault() is { } first)
            {
                Use(input, key, pad);
                Move(first, true);
            }

            return;
        }

        // From here on the press is used up even if nothing moves, so it does not also steer.
        Use(input, key, pad);
        if (!FocusVisible)
        {
            // The first key press shows where focus is rather than moving it.
            FocusVisible = true;
            return;
        }

        if (focus is Slider slider && direction.Y == 0f)
        {
            // Left and right change a slider, by 1 or by a tenth of its range: 0.1 for a range of
            // 0 to 1. Up and down still move focus away from it.
            var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
            slider.Value += step * direction.X;
            return;
        }

        // Gets the keyboard key even when the d-pad was pressed, so the view needs to know just
        // one set of keys. If it returns false, focus moves on to a neighbour.
        if (focus is ScrollView own && own.HandleKey(key))
        {
            return;
        }

        if (Nearest(focus, direction) is { } next)
        {
            Move(next, true);
        }
        else
        {
            // With no control that way, the view around the focus scrolls instead, so content
            // beyond the last control can still be reached.
            EnclosingScroll(focus)?.HandleKey(key);
        }
    }

    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = from.RectTransform.ScreenRect;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in NavigableControls())
        {
            if (c == from)
            {
                continue;
            }

            var r = c.RectTransform.ScreenRect;
            var v = r.Center - origin.Center;
            var along = Vector2.Dot(v, direction);
            // The centre must lie more than a pixel ahead, which drops controls behind or level
            // with this one.
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead beats a diagonal neighbour that happens to be a little closer.
            var across = MathF.Abs((v.X * direction.Y) - (v.Y * direction.X));
            // Lower is better. Going right, a control at (100, 0) scores 100, while one at (60,
            // 40) scores 60 + 2.5 * 40 = 160 and loses although it is nearer. On a tie the earlier
            // one in tab order stays.
            var score = along + (2.5f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }

    private void ReleaseKeyPress(InputState input)
    {
        if (_keyPressed is not { } pressed || input.GetKey(_keyPressKey))
        {
            return;
        }

        // Cleared before the callbacks below, so the press is over whatever they do.
        _keyPressed = null;
        // If something else has already ended the press, there is neither a PointerUp nor a click.
        if (pressed.IsDestroyed || !pressed.IsPressed)
        {
            return;
        }

        pressed.IsPressed = false;
        pressed.PointerUp(pressed.RectTransform.ScreenRect.Center);
        // Moving focus away while the key is held cancels the click, as letting go of the pointer
        // off a button does.
        if (pressed.AcceptsPointer && pressed == _focus)
        {
            pressed.PointerClick();
            if (pressed is InputField { IsFocused: true } field)
            {
                // Hands the field to the pointer part, whose BeginFrame passes it the keyboard
                // from the next frame.
                _focused = field;
            }
        }
    }

    private void Move(Selectable? control, bool visible)
    {
        if (_focus is { } old && old != control)
        {
            old.IsSelected = false;
            old.FocusShown = false;
        }

        _focus = control;
        // Without a control this is always false, so a panel opened later shows no outline until a
        // key is used.
        FocusVisible = control is not null && visible;
        if (control is null)
        {
            return;
        }

        control.IsSelected = true;
        // Goes through every enclosing scroll view, innermost first, since a nested view may
        // itself be scrolled out of sight.
        for (var o = control.GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view)
            {
                view.ScrollIntoView(control.RectTransform);
            }
        }
    }

    /// <summary>
    /// Tests one control by much the same rules as Collect applies to a whole tree. Change the two
    /// together, or UpdateFocus may take focus away from a control that Tab has just reached.
    /// </summary>
    private bool IsNavigable(Selectable s)
    {
        if (s.IsDestroyed || !s.AcceptsPointer || !s.Navigable)
        {
            return false;
        }

        for (var o = s.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is { Blocks: false })
            {
                return false;
            }
        }

        return s.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true }
            && (TopScope() is not { } scope || IsUnder(s.GameObject, scope.GameObject))
            && (s is not ScrollView || !HasNavigableInside(s.GameObject));
    }

    /// <summary>
    /// Lets a scroll view give way to the controls in it. The search stops at the first one found,
    /// and a nested scroll view counts as one.
    /// </summary>
    private bool HasNavigableInside(GameObject go)
    {
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            var components = child.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Selectable { AcceptsPointer: true, Navigable: true })
                {
                    return true;
                }
            }

            if (HasNavigableInside(child))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Tree order, parents before children; a scroll view counts only when nothing inside it can take focus.</summary>
    private static void Collect(GameObject go, List<Selectable> into)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<CanvasGroup>() is { Blocks: false })
        {
            return;
        }

        ScrollView? view = null;
        // Where this object's own controls begin in the shared list; the search for the view below
        // starts here.
        var at = into.Count;
        var components = go.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is Selectable { AcceptsPointer: true, Navigable: true } s)
            {
                view ??= s as ScrollView;
                into.Add(s);
            }
        }

        var t = go.Transform;
        // Taken after the object's own controls were added, so any growth beyond it comes from the
        // children.
        var before = into.Count;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into);
        }

        if (view is not null && into.Count > before)
        {
            // The view had to be added before its children to keep tree order, and is taken out
            // once they prove able to take focus. With at = 4, the view sits at 4, two buttons
            // follow at 5 and 6, and removal moves them to 4 and 5.
            into.RemoveAt(into.IndexOf(view, at));
        }
    }

    /// <summary>
    /// The root counts as under itself.
    /// </summary>
    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    private static int IndexOf(IReadOnlyList<Selectable> list, Selectable s)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == s)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Starts at the parent, so a scroll view is never its own enclosing view.
    /// </summary>
    private static ScrollView? EnclosingScroll(Selectable s)
    {
        for (var o = s.GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>
    /// Tests and consumes in one step, so call it only when a press will be acted on.
    /// </summary>
    private static bool Used(InputState input, Key key)
    {
        if (!input.GetKeyDown(key))
        {
            return false;
        }

        input.UseKey(key);
        return true;
    }

    private static void Use(InputState input, Key key, Key pad)
    {
        input.UseKey(key);
        input.UseKey(pad);
    }

    /// <summary>The focused control's frame, drawn last so nothing covers it; cut to its scroll view.</summary>
    private void AddFocusOutline(List<UiDrawCommand> commands)
    {
        if (!FocusVisible || _focus is not { } focus || focus.IsDestroyed || !focus.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var rt = focus.RectTransform;
        var rect = rt.ScreenRect;
        var scale = rt.PixelScale;
        // Cut to the nearest scroll view alone. A focused scroll view is not cut to its own
        // rectangle, which would hide its frame.
        var clip = EnclosingScroll(focus) is { } view ? view.RectTransform.ScreenRect : (ScreenRect?)null;
        var pad = 3f * scale;
        // A target graphic that is missing or not an Image gives null, which becomes square
        // corners before the padding is added.
        var radius = (focus.TargetGraphic as Image)?.CornerRadius * scale ?? 0f;
        var inner = new ScreenRect(rect.X - pad, rect.Y - pad, rect.Width + (2 * pad), rect.Height + (2 * pad));
        // At least 2 pixels, so the frame survives small scales. At scale 1 a control 100 wide
        // gets an inner frame of 106 and an outer one of 114.
        var width = MathF.Max(2f, 4f * scale);
        if (clip is { } c)
        {
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.ClipBegin, Rect = c });
        }

        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Outline,
            Rect = new ScreenRect(inner.X - width, inner.Y - width, inner.Width + (2 * width), inner.Height + (2 * width)),
            Color = OutlineOuter,
            Thickness = width * 0.75f,
            CornerRadius = radius + pad + width,
        });
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Outline,
            Rect = inner,
            Color = OutlineInner,
            Thickness = width,
            CornerRadius = radius + pad,
        });
        if (clip is { } end)
        {
            commands.Add(new UiDrawCommand { Kind = UiDrawKind.ClipEnd, Rect = end });
        }
    }

    /// <summary>
    /// Runs as a scene unloads. The references are dropped without Move, so the departing controls
    /// get no further changes.
    /// </summary>
    private void ForgetFocus(Scene scene)
    {
        _scopes.RemoveAll(s => s.Scene == scene);
        if (_focus?.Scene == scene)
        {
            _focus = null;
            // Must follow the line above: with _focus null the setter touches no control.
            FocusVisible = false;
        }

        if (_keyPressed?.Scene == scene)
        {
            _keyPressed = null;
        }

        if (_scope?.Scene == scene)
        {
            _scope = null;
        }
    }
}

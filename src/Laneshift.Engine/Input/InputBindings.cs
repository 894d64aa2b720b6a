namespace Laneshift.Engine.Input;

/// <summary>
/// Which keys and which pad button trigger each <see cref="GameAction"/>. A key serves one action per context:
/// the race's actions share one context; the window's own actions (screenshot, fullscreen) work everywhere, so
/// their keys may not be taken by any other action.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Most keys one action holds.</summary>
    public const int KeySlots = 3;

    private readonly Dictionary<GameAction, List<Key>> _keys = [];
    private readonly Dictionary<GameAction, PadButton> _pad = [];

    public InputBindings()
    {
        foreach (var action in Enum.GetValues<GameAction>())
        {
            _keys[action] = [];
            _pad[action] = PadButton.None;
        }
    }

    public static IReadOnlyList<GameAction> AllActions { get; } = Enum.GetValues<GameAction>();

    /// <summary>The bindings a new player starts with.</summary>
    public static InputBindings Defaults()
    {
        var b = new InputBindings();
        b.Set(GameAction.Accelerate, PadButton.A, Key.Up, Key.W, Key.Space);
        b.Set(GameAction.Left, PadButton.DpadLeft, Key.Left, Key.A);
        b.Set(GameAction.Right, PadButton.DpadRight, Key.Right, Key.D);
        b.Set(GameAction.Nitro, PadButton.X, Key.N, Key.LeftShift);
        b.Set(GameAction.Shield, PadButton.Y, Key.B);
        b.Set(GameAction.Pause, PadButton.Start, Key.Escape, Key.P);
        b.Set(GameAction.Screenshot, PadButton.None, Key.F12);
        b.Set(GameAction.Fullscreen, PadButton.None, Key.F11);
        return b;
    }

    /// <summary>The name a player reads on the controls page.</summary>
    public static string Label(GameAction action) => action switch
    {
        GameAction.Accelerate => "Accelerate",
        GameAction.Left => "Steer left",
        GameAction.Right => "Steer right",
        GameAction.Nitro => "Nitro",
        GameAction.Shield => "Shield",
        GameAction.Pause => "Pause",
        GameAction.Screenshot => "Screenshot",
        GameAction.Fullscreen => "Fullscreen",
        _ => action.ToString(),
    };

    /// <summary>Whether two actions can be live at the same moment, so may not share a key.</summary>
    public static bool ShareContext(GameAction a, GameAction b) => IsWindowAction(a) || IsWindowAction(b) || ContextOf(a) == ContextOf(b);

    /// <summary>Where an action is live: "race" while driving, "window" everywhere.</summary>
    public static string ContextOf(GameAction action) => IsWindowAction(action) ? "window" : "race";

    public IReadOnlyList<Key> KeysOf(GameAction action) => _keys[action];

    public PadButton PadOf(GameAction action) => _pad[action];

    /// <summary>The other action that already uses <paramref name="key"/> in a context it shares with <paramref name="action"/>, or null.</summary>
    public GameAction? Owner(Key key, GameAction action)
    {
        foreach (var (other, keys) in _keys)
        {
            if (other != action && keys.Contains(key) && ShareContext(other, action))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of the action's keys. Refused, with the reason a player
    /// reads, when another action already uses the key or the key is not one a player may bind.
    /// </summary>
    public BindResult Bind(GameAction action, int slot, Key key)
    {
        if (key == Key.None)
        {
            return BindResult.Refused("That key cannot be bound.");
        }

        if (Owner(key, action) is { } owner)
        {
            return BindResult.Refused($"{Describe(key)} is already bound to {Label(owner)}.");
        }

        var keys = _keys[action];
        keys.Remove(key);
        slot = Math.Clamp(slot, 0, KeySlots - 1);
        if (slot < keys.Count)
        {
            keys[slot] = key;
        }
        else
        {
            keys.Add(key);
        }

        return BindResult.Bound;
    }

    public void SetPad(GameAction action, PadButton button) => _pad[action] = button;

    /// <summary>Replaces an action's keys and pad button outright (loading a file, the defaults).</summary>
    public void Set(GameAction action, PadButton pad, params Key[] keys)
    {
        _keys[action] = [.. keys.Where(k => k != Key.None).Distinct().Take(KeySlots)];
        _pad[action] = pad;
    }

    /// <summary>The first pair of actions that share a key in one context, or null when every key has one owner.</summary>
    public (GameAction First, GameAction Second, Key Key)? FirstClash()
    {
        foreach (var (action, keys) in _keys)
        {
            foreach (var key in keys)
            {
                if (Owner(key, action) is { } other)
                {
                    return (action, other, key);
                }
            }
        }

        return null;
    }

    /// <summary>How a key is written for a player: "Up", "Left Shift", "3".</summary>
    public static string Describe(Key key) => key switch
    {
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Describe(PadButton button) => button switch
    {
        PadButton.None => "-",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    private static bool IsWindowAction(GameAction a) => a is GameAction.Screenshot or GameAction.Fullscreen;
}

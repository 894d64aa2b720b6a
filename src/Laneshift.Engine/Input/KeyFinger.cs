using System.Numerics;

namespace Laneshift.Engine.Input;

/// <summary>
/// A finger for keyboard and gamepad players: holding an accelerate key (or the pad's right trigger or
/// accelerate button) puts it on the screen; the steering keys, d-pad or left stick slide it sideways at a steady rate. Steering keys alone touch
/// too, as a sliding finger would. Before it lifts it rests for one frame, so the last sideways movement the
/// game sees is none.
/// </summary>
internal sealed class KeyFinger
{
    /// <summary>Sideways speed of the finger at full steering, in pixels per second.</summary>
    public const float SlideRate = 420f;

    private Vector2 _position;
    private bool _down;
    private bool _movedLastFrame;

    public float GamepadStickX { get; set; }

    public bool GamepadHold { get; set; }

    public Vector2 Position => _position;

    public bool Down => _down;

    public bool MovedLastFrame => _movedLastFrame;

    /// <summary>Puts back the finger of a recorded moment.</summary>
    public void Restore(Vector2 position, bool down, bool moved)
    {
        _position = position;
        _down = down;
        _movedLastFrame = moved;
    }

    /// <summary>Where the finger is this frame, or null when it is off the screen.</summary>
    /// <param name="menu">A menu control has the keys: the finger lifts and stays off.</param>
    public Vector2? Update(InputState input, float dt, Vector2 screenSize, bool menu = false)
    {
        var hold = !menu && (input.GetAction(GameAction.Accelerate) || input.GetPadButton(PadButton.RightTrigger));
        var steer = menu ? 0f : (input.GetAction(GameAction.Right) ? 1f : 0f)
            - (input.GetAction(GameAction.Left) ? 1f : 0f)
            + (MathF.Abs(GamepadStickX) > 0.15f ? GamepadStickX : 0f);
        steer = Math.Clamp(steer, -1f, 1f);
        var wanted = hold || steer != 0f;

        if (!_down)
        {
            if (!wanted)
            {
                return null;
            }

            _down = true;
            _position = screenSize * new Vector2(0.5f, 0.55f);
            _movedLastFrame = false;
            return _position;
        }

        if (!wanted)
        {
            if (_movedLastFrame)
            {
                _movedLastFrame = false;
                return _position;
            }

            _down = false;
            return null;
        }

        var step = steer * SlideRate * dt;
        _position.X = Math.Clamp(_position.X + step, 0f, Math.Max(1f, screenSize.X));
        _movedLastFrame = step != 0f;
        return _position;
    }
}

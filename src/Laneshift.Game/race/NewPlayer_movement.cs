/*
 * Turns touches and held buttons into sideways steps in FixedUpdate. Both routes end in Step,
 * which moves the target mycustomoffset, eases the car's motion.offset part of the way towards it
 * and turns child to the side; once the input is handled, child is eased back to straight. Touches
 * also set touchscreen on both followers, while the buttons do not.
 */
using System.Globalization;
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Input;

namespace Laneshift.Game.Race;

/// <summary>Steering by swipes and by on-screen left and right buttons: each moving physics step shifts the car one step sideways.</summary>
public sealed class NewPlayer_movement : Behaviour
{
    public SplineFollower? Mynewcar;
    public SplineFollower? Mynewcam;
    public Transform? child;
    public Vector2 fingerDown;
    public Vector2 fingerUp;
    /// <summary>
    /// When true, a swipe is judged only as the finger lifts, not while it moves.
    /// </summary>
    public bool detectSwipeOnlyAfterRelease;
    /// <summary>
    /// Running target for the car's offset; it can be ahead of motion.offset, which closes only
    /// part of the gap per step.
    /// </summary>
    public Vector2 mycustomoffset;
    public Vector2 newoffset;
    public float leftrightspeed = 3f;
    public bool lefting;
    public bool rightinh;
    public bool clicked;
    public float SWIPE_THRESHOLD = 20f;
    public Touch touch;

    public void leftmove() => lefting = true;

    public void leftmoveup() => lefting = false;

    public void rightmove() => rightinh = true;

    public void rightmoveup() => rightinh = false;

    public float verticalMove() => MathF.Abs(fingerDown.Y - fingerUp.Y);

    public float horizontalValMove() => MathF.Abs(fingerDown.X - fingerUp.X);

    protected override void FixedUpdate()
    {
        if (lefting)
        {
            left();
        }

        if (rightinh)
        {
            Right();
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            touch = Input.GetTouch(i);
            switch (touch.Phase)
            {
                // Both points start together, so the first swipe check measures from where the
                // finger landed.
                case TouchPhase.Began:
                    fingerUp = touch.Position;
                    fingerDown = touch.Position;
                    SetTouching(true);
                    break;
                case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
                    fingerDown = touch.Position;
                    checkSwipe();
                    break;
                case TouchPhase.Ended:
                    fingerDown = touch.Position;
                    checkSwipe();
                    SetTouching(false);
                    clicked = false;
                    break;
            }
        }

        if (child is not null)
        {
            // Runs during turns too, but at a dt of 0.02 it takes back 4 percent while Step turns
            // by 10 percent, so a held turn still shows.
            child.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(child.LocalRotation, Quaternion.Identity, MathF.Min(1f, 2f * Time.DeltaTime)));
        }
    }

    public void checkSwipe()
    {
        Log.Debug("Horizontal");
        // Only the sign counts: a difference of 1 or of 50 gives the same single step.
        var d = fingerDown.X - fingerUp.X;
        if (d > 0f)
        {
            Log.Debug("Swipe Right");
            OnSwipeRight();
        }
        else if (d < 0f)
        {
            Log.Debug("Swipe Left");
            OnSwipeLeft();
        }

        // Moves the start point up, so the next check sees only movement since this one and a
        // resting finger gives no step.
        fingerUp = fingerDown;
    }

    public void OnSwipeLeft() => left();

    public void OnSwipeRight() => Right();

    /// <summary>One step left; the bound is tested before the step, so the target can end one step beyond −7.</summary>
    public void left() => Step(-1f);

    public void Right() => Step(1f);

    private void Step(float side)
    {
        clicked = true;
        var dt = Time.DeltaTime;
        // Only the limit on the side being moved to is tested, so a car past one limit can still
        // steer back.
        var withinBound = side < 0f ? mycustomoffset.X >= -Easy.OffsetLimit : mycustomoffset.X <= Easy.OffsetLimit;
        if (withinBound)
        {
            mycustomoffset.X += side * leftrightspeed * 3f * dt;
            newoffset = new Vector2(mycustomoffset.X, mycustomoffset.Y);
            if (Mynewcar is not null)
            {
                var offset = Mynewcar.motion.offset;
                // Closes a tenth of the gap at a dt of 0.02; the cap at 1 stops a long step from
                // overshooting.
                Mynewcar.motion.offset = offset + ((newoffset - offset) * MathF.Min(1f, 5f * dt));
            }

            if (child is not null)
            {
                var target = MathX.Euler(0f, side * 30f, 0f);
                child.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(child.LocalRotation, target, MathF.Min(1f, 5f * dt)));
            }
        }

        Log.Debug((side < 0f ? "offset_left" : "offset_Right") + mycustomoffset.X.ToString(CultureInfo.InvariantCulture));
    }

    private void SetTouching(bool on)
    {
        if (Mynewcar is not null)
        {
            Mynewcar.touchscreen = on;
        }

        if (Mynewcam is not null)
        {
            Mynewcam.touchscreen = on;
        }
    }
}

using Laneshift.Engine.Core;

namespace Laneshift.Game.Race;

/// <summary>A simple rig: every physics step the camera stands at the placeholder and looks at the target.</summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public Transform? placeHolder;
    public float moveHardness = 1f;
    public float lookHardness = 1f;

    protected override void FixedUpdate()
    {
        if (target is null)
        {
            return;
        }

        if (placeHolder is not null)
        {
            Transform.Position = placeHolder.Position;
        }

        Transform.LookAt(target.Position);
    }
}

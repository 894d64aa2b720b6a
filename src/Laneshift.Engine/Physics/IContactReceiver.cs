namespace Laneshift.Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear when a solid collider of their object (or of the body their object
/// owns) starts touching another solid collider. Raised once per new touch, after the physics step.
/// </summary>
public interface IContactReceiver
{
    void OnCollisionEnter(Collision collision);
}

namespace Laneshift.Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear when a collider of their object (or of the body their object owns)
/// starts to overlap a trigger volume, or when their trigger volume is entered. Raised once per entry, after the
/// physics step, on the main thread.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);
}

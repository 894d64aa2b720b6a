/*
 * Readiness reported per adapter at initialisation; a default value reads as NotReady.
 */
namespace Laneshift.Engine.Platform.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}

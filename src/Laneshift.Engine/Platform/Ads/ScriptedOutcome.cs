/*
 * Names four outcomes; Ad is zero, so an unset value reads as Ad.
 */
namespace Laneshift.Engine.Platform.Ads;

public enum ScriptedOutcome
{
    Ad,
    Error,
    Nothing,
    NoAnswer,
}

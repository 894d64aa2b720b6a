/*
 * Selects how a scripted ad request is answered, if at all.
 */
using Laneshift.Engine.Platform.Ads;

namespace Laneshift.TestKit.Ads;

public enum ScriptedOutcome
{
    Ad,
    Error,
    /// <summary>
    /// Full-screen loads get two nulls; banners raise LoadFailed.
    /// </summary>
    Nothing,
    NoAnswer,
}

using Laneshift.Engine.Platform.Ads;

namespace Laneshift.TestKit.Ads;

/// <summary>How a <see cref="ScriptedAdsSdk"/> answers a load request.</summary>
public sealed record ScriptedAnswer(ScriptedOutcome Outcome, TimeSpan Delay)
{
    public static ScriptedAnswer ReadyNow { get; } = new(ScriptedOutcome.Ad, TimeSpan.Zero);

    public static ScriptedAnswer NoInventory { get; } = new(ScriptedOutcome.Error, TimeSpan.Zero);

    /// <summary>A faulty answer with neither an ad nor an error.</summary>
    public static ScriptedAnswer Empty { get; } = new(ScriptedOutcome.Nothing, TimeSpan.Zero);

    /// <summary>The request never gets an answer.</summary>
    public static ScriptedAnswer Never { get; } = new(ScriptedOutcome.NoAnswer, TimeSpan.Zero);

    public static ScriptedAnswer ReadyAfter(double seconds) => new(ScriptedOutcome.Ad, TimeSpan.FromSeconds(seconds));
}

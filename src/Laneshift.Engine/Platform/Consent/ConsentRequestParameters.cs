namespace Laneshift.Engine.Platform.Consent;

/// <summary>What a consent information update is asked with.</summary>
public sealed record ConsentRequestParameters
{
    /// <summary>The player is under the age of consent; such players are never shown personalised ads.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

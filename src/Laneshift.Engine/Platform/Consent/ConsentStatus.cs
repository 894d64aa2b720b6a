namespace Laneshift.Engine.Platform.Consent;

/// <summary>What the consent service knows about this player's answer.</summary>
public enum ConsentStatus
{
    /// <summary>Not asked yet, or the stored answer could not be read.</summary>
    Unknown = 0,

    /// <summary>The player has to answer the consent form before personalised ads.</summary>
    Required = 1,

    /// <summary>Where the player is, no answer is needed.</summary>
    NotRequired = 2,

    /// <summary>The player has answered the form.</summary>
    Obtained = 3,
}

namespace Laneshift.Engine.Platform.Consent;

/// <summary>Where a listed test device is treated as being, whatever its real location.</summary>
public enum DebugGeography
{
    Disabled = 0,

    /// <summary>Inside the European Economic Area: consent is required.</summary>
    Eea = 1,

    NotEea = 2,
}

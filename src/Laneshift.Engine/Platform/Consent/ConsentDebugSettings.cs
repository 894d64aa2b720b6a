namespace Laneshift.Engine.Platform.Consent;

/// <summary>Test settings of a consent request: the geography to pretend, for the listed test devices only.</summary>
public sealed record ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }

    /// <summary>Hashed identifiers of the devices the geography applies to; the service logs this device's one.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}

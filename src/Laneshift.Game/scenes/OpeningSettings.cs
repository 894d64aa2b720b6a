namespace Laneshift.Game.Scenes;

/// <summary>The opening scene's settings: the privacy policy's address and the consent test device.</summary>
public sealed record OpeningSettings
{
    public static OpeningSettings Default { get; } = new();

    public string PrivacyLink { get; init; } = "https://laneshift.example.com/privacy";

    /// <summary>The hashed identifier of the computer the consent service treats as a test device.</summary>
    public string TestDeviceHashedId { get; init; } = "5D1A3C0B7E2F4A9683C1D0E2B4F6A8C9";

    public string Title { get; init; } = "LANESHIFT";

    public string Tagline { get; init; } = "Shift lanes. Beat the pack.";
}

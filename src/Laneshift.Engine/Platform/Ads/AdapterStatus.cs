namespace Laneshift.Engine.Platform.Ads;

/// <summary>What initialisation reported for one mediation adapter.</summary>
public sealed record AdapterStatus(AdapterState State, string Description);

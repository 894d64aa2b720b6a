namespace Laneshift.Engine.Platform;

/// <summary>What reachability looks at in one network interface.</summary>
internal readonly record struct NetworkInterfaceFacts(bool Up, bool Loopback, bool HasGateway, bool HasRoutableAddress);

namespace Laneshift.Engine.Core;

/// <summary>While alive, objects made are numbered apart from the ones a replay rebuilds; dispose to end it.</summary>
public readonly ref struct OutsideReplayScope
{
    private readonly EngineContext _context;

    internal OutsideReplayScope(EngineContext context) => _context = context;

    public void Dispose() => _context?.EndOutsideReplay();
}

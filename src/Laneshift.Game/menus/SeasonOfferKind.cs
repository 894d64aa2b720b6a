namespace Laneshift.Game.Menus;

/// <summary>What a season offer gives for one watched video.</summary>
public enum SeasonOfferKind
{
    /// <summary>The track's first offer, which only marks the season's start.</summary>
    Nothing,
    Cash,
    Car,
    Wheels,
    Paint,
}

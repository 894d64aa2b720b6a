using Laneshift.Game.Progress;

namespace Laneshift.Game.Menus;

/// <summary>
/// The six garage items that videos unlock, by offer index: which list, which item and how many videos it takes.
/// Used to pay a video into the save when its garage is gone.
/// </summary>
public readonly record struct GarageItemOffer(IntKey Counter, IntKey Owned, int Needed)
{
    public static readonly GarageItemOffer[] All =
    [
        new(SavedKeys.CarVideos(2), SavedKeys.OwnedCar(2), 2),
        new(SavedKeys.CarVideos(6), SavedKeys.OwnedCar(6), 3),
        new(SavedKeys.WheelVideos(2), SavedKeys.OwnedTyre(2), 2),
        new(SavedKeys.WheelVideos(6), SavedKeys.OwnedTyre(6), 3),
        new(SavedKeys.PaintVideos(2), SavedKeys.OwnedPaint(2), 2),
        new(SavedKeys.PaintVideos(6), SavedKeys.OwnedPaint(6), 3),
    ];
}

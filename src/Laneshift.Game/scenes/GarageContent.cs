using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The race scene's garage settings. A race pays 200 to 499, so the first car is two or three races away and
/// the dearest one many; the wheels and paints are cheaper treats. Items 2 and 6 of each list are also won
/// by watching videos.
/// </summary>
public static class GarageContent
{
    public static GarageSettings Settings { get; } = new GarageSettings
    {
        CarNames = CarDesigns.Player.Select(d => d.Name).ToArray(),
        CarPrices = [0, 800, 1500, 2200, 3000, 3800, 4800, 6000, 7500, 9500, 12000],
        WheelNames = ["Street", "Chrome", "Gold", "Racing", "Mesh", "Neon", "Carbon", "Ruby", "Ice", "Jade", "Midnight"],
        WheelPrices = [0, 250, 400, 550, 700, 850, 1000, 1200, 1400, 1700, 2000],
        WheelRims =
        [
            Color.FromHex("#9E9E9E"), Color.FromHex("#ECEFF1"), Color.FromHex("#FFC107"), Color.FromHex("#F44336"),
            Color.FromHex("#607D8B"), Color.FromHex("#00E5FF"), Color.FromHex("#212121"), Color.FromHex("#B71C1C"),
            Color.FromHex("#B3E5FC"), Color.FromHex("#2E7D32"), Color.FromHex("#1A237E"),
        ],
        PaintNames = ["Sun", "Flame", "Lime", "Magenta", "Cobalt", "Aqua", "Tangerine", "Violet", "Rose", "Emerald", "Factory"],
        PaintPrices = [0, 150, 300, 400, 500, 600, 700, 800, 900, 1000, 1200],
        PaintColours =
        [
            new(1f, 0.9f, 0f),
            new(1f, 0.2078f, 0f),
            new(0.07f, 1f, 0f),
            new(1f, 0f, 0.8f),
            new(0.2099057f, 0.242009f, 0.8396226f),
            new(0f, 1f, 0.87f),
            new(1f, 0.545f, 0f),
            new(0.5f, 0f, 1f),
            new(1f, 0f, 0.54f),
            new(0.1308295f, 0.7924528f, 0.4264325f),
        ],
        StorePageAddress = "https://laneshift.example.com/store",
        PrivacyAddress = "https://laneshift.example.com/privacy",
    }.Validate();
}

/*
 * Holds the widget gallery's fixed sample data, apart from the code that lays it out.
 * WidgetsInterface walks the arrays in order to create rows and tiles, so the order here is the
 * order on screen.
 */
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content.Icons;

namespace Laneshift.Game.Scenes;

/// <summary>What the widget gallery shows: rows for the leaderboard, store items and garage tiles.</summary>
public static class WidgetsContent
{
    /// <summary>
    /// Kept in falling score order, because the gallery takes the rank from the position and
    /// accents the first three without sorting. A flag needs three bands: each is painted 20 wide
    /// on a canvas of 60, so a fourth would fall outside.
    /// </summary>
    public static readonly (string Name, int Score, Color[] Flag)[] Leaders =
    [
        ("Mira Kovac", 48210, [Color.FromHex("#1E88E5"), Color.White, Color.FromHex("#E53935")]),
        ("Tomas Reyna", 47115, [Color.FromHex("#43A047"), Color.White, Color.FromHex("#FB8C00")]),
        ("Ada Lindqvist", 46040, [Color.FromHex("#FDD835"), Color.FromHex("#1E88E5"), Color.FromHex("#FDD835")]),
        ("Noor Haddad", 45220, [Color.Black, Color.FromHex("#E53935"), Color.FromHex("#FDD835")]),
        ("Kenji Mori", 44100, [Color.White, Color.FromHex("#E53935"), Color.White]),
        ("Lena Brandt", 43380, [Color.FromHex("#8E24AA"), Color.White, Color.FromHex("#8E24AA")]),
        ("Omar Diallo", 42015, [Color.FromHex("#43A047"), Color.FromHex("#FDD835"), Color.FromHex("#E53935")]),
        ("Sofia Marin", 41290, [Color.FromHex("#E53935"), Color.FromHex("#FDD835"), Color.FromHex("#E53935")]),
        ("Piet de Vries", 40110, [Color.FromHex("#E53935"), Color.White, Color.FromHex("#1E88E5")]),
        ("Yara Costa", 39050, [Color.FromHex("#00897B"), Color.FromHex("#FDD835"), Color.FromHex("#00897B")]),
        ("Ivo Petrov", 38210, [Color.White, Color.FromHex("#43A047"), Color.FromHex("#E53935")]),
        ("Hana Sato", 37120, [Color.White, Color.White, Color.FromHex("#E53935")]),
        ("Leo Martins", 36005, [Color.FromHex("#43A047"), Color.FromHex("#FDD835"), Color.FromHex("#1E88E5")]),
        ("Eva Novak", 35440, [Color.White, Color.FromHex("#1E88E5"), Color.FromHex("#E53935")]),
        ("Sam Okafor", 34090, [Color.FromHex("#43A047"), Color.White, Color.FromHex("#43A047")]),
        ("Rita Alves", 33300, [Color.FromHex("#1E88E5"), Color.FromHex("#FDD835"), Color.FromHex("#1E88E5")]),
    ];

    /// <summary>
    /// A price of 0 is shown as FREE. The name also serves as the tile's object name and in its
    /// status message.
    /// </summary>
    public static readonly (GameIcon Icon, string Name, int Price)[] StoreItems =
    [
        (GameIcon.Nitro, "NITRO ×5", 900),
        (GameIcon.Shield, "SHIELD ×5", 900),
        (GameIcon.Coin, "10 000 CASH", 0),
        (GameIcon.Gift, "STARTER PACK", 2500),
    ];

    /// <summary>
    /// Position decides availability: the gallery locks tiles from index 5 on, here NOVA, ZEPHYR
    /// and TITAN, so inserting a name earlier shifts which cars are locked.
    /// </summary>
    public static readonly string[] GarageCars = ["VOLT", "RAPTOR", "COMET", "BISON", "ORCA", "NOVA", "ZEPHYR", "TITAN"];
}

/*
 * Lists the shape and colours of each car in two ordered arrays, each wrapped in a ContentTable
 * together with CarDesign.Check and a name selector. A row's position is its identity: CarBuilder
 * looks designs up by index, and CarMaterials makes one paint per row in the same order. Moving a
 * row therefore changes which car a number stands for.
 */
using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Content;

/// <summary>The eleven cars of the garage (car numbers 0 to 10) and the six rivals.</summary>
public static class CarDesigns
{
    /// <summary>
    /// The numbers are positional: length, width, body height, cabin length, cabin height, cabin
    /// shift, nose length. Two swapped floats still compile, and the check catches only sizes that
    /// are not positive or a cabin or nose longer than the car. A row without a wheel radius gets
    /// 0.42; Brute and Rally set 0.46 and Titan 0.5.
    /// </summary>
    private static readonly CarDesign[] PlayerRows =
    [
        new("Sprint", 4.0f, 1.95f, 0.62f, 2.0f, 0.62f, -0.2f, 0.8f, WingKind.None, Color.FromHex("#E53935"), Color.FromHex("#FFFFFF")),
        new("Falcon", 4.4f, 2.0f, 0.55f, 1.9f, 0.55f, -0.3f, 1.1f, WingKind.Lip, Color.FromHex("#1E88E5"), Color.FromHex("#FFD54F")),
        new("Viper", 4.6f, 2.05f, 0.5f, 1.6f, 0.48f, -0.4f, 1.4f, WingKind.Tall, Color.FromHex("#43A047"), Color.FromHex("#111111")),
        new("Brute", 4.8f, 2.1f, 0.7f, 2.0f, 0.55f, -0.5f, 1.2f, WingKind.Lip, Color.FromHex("#FB8C00"), Color.FromHex("#212121"), 0.46f),
        new("Bolt", 4.6f, 2.1f, 0.45f, 1.5f, 0.45f, -0.1f, 1.8f, WingKind.Fins, Color.FromHex("#FDD835"), Color.FromHex("#263238")),
        new("Rally", 4.2f, 1.95f, 0.7f, 2.2f, 0.65f, -0.3f, 0.7f, WingKind.Lip, Color.FromHex("#FFFFFF"), Color.FromHex("#1565C0"), 0.46f, RoofLights: true),
        new("Phantom", 5.0f, 2.05f, 0.58f, 2.2f, 0.52f, -0.7f, 1.5f, WingKind.None, Color.FromHex("#212121"), Color.FromHex("#B0BEC5")),
        new("Nova", 4.7f, 2.1f, 0.48f, 1.7f, 0.5f, 0.0f, 1.6f, WingKind.Fins, Color.FromHex("#8E24AA"), Color.FromHex("#00E5FF")),
        new("Titan", 5.0f, 2.15f, 0.85f, 1.8f, 0.75f, 0.6f, 0.9f, WingKind.None, Color.FromHex("#6D4C41"), Color.FromHex("#FFCA28"), 0.5f, Bed: true),
        new("Comet", 4.3f, 1.95f, 0.55f, 1.2f, 0.35f, -0.5f, 1.3f, WingKind.None, Color.FromHex("#00ACC1"), Color.FromHex("#FFFFFF"), OpenTop: true),
        new("Apex", 4.9f, 2.15f, 0.46f, 1.6f, 0.46f, -0.2f, 1.9f, WingKind.Tall, Color.FromHex("#C62828"), Color.FromHex("#212121")),
    ];

    /// <summary>
    /// BuildRival uses the same index for StartGrid.Rivals, so an added row also needs a place on
    /// the grid.
    /// </summary>
    private static readonly CarDesign[] RivalRows =
    [
        new("Rival Blaze", 4.4f, 2.0f, 0.56f, 1.9f, 0.55f, -0.3f, 1.1f, WingKind.Lip, Color.FromHex("#F4511E"), Color.FromHex("#FFFFFF")),
        new("Rival Frost", 4.6f, 2.05f, 0.5f, 1.6f, 0.48f, -0.4f, 1.4f, WingKind.Tall, Color.FromHex("#29B6F6"), Color.FromHex("#0D47A1")),
        new("Rival Jade", 4.2f, 1.95f, 0.65f, 2.1f, 0.6f, -0.2f, 0.8f, WingKind.None, Color.FromHex("#26A69A"), Color.FromHex("#FFFFFF")),
        new("Rival Onyx", 4.9f, 2.1f, 0.48f, 1.6f, 0.46f, -0.2f, 1.8f, WingKind.Fins, Color.FromHex("#37474F"), Color.FromHex("#FF1744")),
        new("Rival Amber", 4.8f, 2.1f, 0.7f, 2.0f, 0.55f, -0.5f, 1.2f, WingKind.Lip, Color.FromHex("#FFB300"), Color.FromHex("#3E2723"), 0.46f),
        new("Rival Orchid", 4.6f, 2.1f, 0.46f, 1.6f, 0.46f, -0.1f, 1.7f, WingKind.Tall, Color.FromHex("#EC407A"), Color.FromHex("#FFFFFF")),
    ];

    // Declared after the rows: static fields are set in the order they are written.
    public static readonly ContentTable<CarDesign> Player = new("car", PlayerRows, CarDesign.Check, d => d.Name);

    /// <summary>
    /// A design's name also becomes its car's object name, which RaceReport writes out.
    /// </summary>
    public static readonly ContentTable<CarDesign> Rivals = new("rival", RivalRows, CarDesign.Check, d => d.Name);
}

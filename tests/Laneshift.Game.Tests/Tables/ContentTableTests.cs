/*
 * Checks the tables that hold the game's cars and themes, and the rules they are held to. A
 * ContentTable runs its check on every entry while it is being constructed and throws one
 * ContentTableException listing what it found, so the tests build broken tables and compare the
 * error list. The order of that list is part of what is checked: entry by entry, counted from 0.
 */
using Laneshift.Engine.Rendering;
using Laneshift.Game.Content;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Tables;

public sealed class ContentTableTests
{
    private sealed record Offer(int Price, int Level);

    /// <summary>
    /// The defaults make a valid car, so a test changes only the value it wants refused.
    /// </summary>
    private static CarDesign Car(string name, float length = 4f, float cabin = 2f) =>
        new(name, length, 2f, 0.6f, cabin, 0.6f, 0f, 1f, WingKind.None, Color.FromHex("#FFFFFF"), Color.FromHex("#000000"));

    [Fact]
    public void The_shipped_tables_are_valid()
    {
        // These counts are fixed here, so adding or removing a car or a theme means changing them
        // too.
        Assert.Equal(11, CarDesigns.Player.Count);
        Assert.Equal(6, CarDesigns.Rivals.Count);
        Assert.Equal(4, ThemeRow.Table.Count);
    }

    [Fact]
    public void Every_broken_rule_of_every_entry_is_reported_by_number()
    {
        var error = Assert.Throws<ContentTableException>(() => new ContentTable<Offer>(
            "car",
            [new(100, 1), new(-5, 1), new(0, 9), new(-1, 0)],
            (row, check) =>
            {
                check.AtLeast("price", row.Price, 0);
                check.InRange("level", row.Level, 1, 8);
            }));

        // One wrong number can break several rules: a length of -1 also makes cabin length 2 and
        // nose length 1 too long. A repeated name is reported on the later car and points back to
        // the first, after that car's own errors.
        Assert.Equal(
            ["car 1: price -5 is below 0", "car 2: level 9 is above 8", "car 3: price -1 is below 0", "car 3: level 0 is below 1"],
            error.Errors);
        Assert.Contains("car 1: price -5 is below 0", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Named_entries_carry_their_name_and_may_not_share_it()
    {
        var error = Assert.Throws<ContentTableException>(() => new ContentTable<CarDesign>(
            "car",
            [Car("Sprint"), Car("Falcon", length: -1f), Car("Sprint", cabin: 5f), Car("")],
            CarDesign.Check,
            d => d.Name));

        Assert.Equal(
            [
                "car 1 (Falcon): length -1 is not above 0",
                "car 1 (Falcon): cabin length 2 is above -1",
                "car 1 (Falcon): nose length 1 is above -1",
                "car 2 (Sprint): cabin length 5 is above 4",
                "car 2 (Sprint): name \"Sprint\" is also car 0's",
                "car 3 (): has no name",
            ],
            error.Errors);
    }

    [Fact]
    public void A_theme_whose_nitro_would_slow_the_car_is_refused()
    {
        var error = Assert.Throws<ContentTableException>(() => new ContentTable<ThemeRow>(
            "theme", [new(60, 80, 55, 90), new(60, 50, 55, 90)], ThemeRow.Check));

        Assert.Equal("theme 1: player nitro speed 50 is below its player speed 60", Assert.Single(error.Errors));
    }
}

/*
 * Holds the tracks as plan strings that TrackPlan.Parse turns into sections once, when the list is
 * first needed. Sections run in written order, each starting from the position, heading and height
 * where the last one ended, so editing one moves the rest of the track. A single unreadable token
 * makes Parse throw during static initialisation, which makes the whole list unusable, not just
 * that track.
 */
namespace Laneshift.Game.Content;

/// <summary>The twenty tracks of the game, by level number. Each opens on a 240-unit straight for the start grid.</summary>
public static class TrackPlans
{
    /// <summary>
    /// List position is the level number, counted from 0, so inserting or reordering entries
    /// changes which track a level gets. In "L25:390D8" the turn is -25 degrees, the length 390 and
    /// the rise -8. Climbs and drops need not cancel: Summit rises 25 + 14 and falls 20 + 20,
    /// ending 1 unit below its start.
    /// </summary>
    public static readonly IReadOnlyList<TrackPlan> All =
    [
        TrackPlan.Parse("Sunset Sprint", "S240 R30:450 S380 L45:480 S300U8 R40:450 S450 L25:390D8 S390 R20:300 S450"),
        TrackPlan.Parse("Harbour Loop", "S240 L60:540 S330 R90:630U14 S390D14 L50:450 S360 R35:420 S300 L20:360 S450"),
        TrackPlan.Parse("Switchback Hills", "S240 R50:390U17 L70:450 R70:450D17 S270 L60:420U11 R80:480 S300D11 L40:390 S450"),
        TrackPlan.Parse("Glass Canyon", "S240 L30:390 R60:450 S450U20 L90:570 S330D20 R50:450 S390 L30:360 S450"),
        TrackPlan.Parse("Pine Ridge", "S240 R45:420U14 S300 R45:420 L100:630D14 S390 R30:360U8 L30:360 S360D8 S450"),
        TrackPlan.Parse("Dune Drift", "S240 L80:540 S360 R120:690U11 S420D11 L60:450 S360 R30:360 S450"),
        TrackPlan.Parse("Frozen Lake", "S240 R25:450 S600 L50:450 S450U8 R70:510 S450D8 L30:420 S300 R25:360 S450"),
        TrackPlan.Parse("Circuit Eleven", "S240 L90:570 S300 R90:570 S300 L90:570U17 S330D17 R60:450 S300 L25:330 S450"),
        TrackPlan.Parse("Overpass", "S240 R70:480U22 S390 L140:780 S300D22 R60:450 S390 L30:390 S450"),
        TrackPlan.Parse("Red Mesa", "S240 L40:450U14 R40:450 L40:450D14 R80:510 S390U11 L60:450D11 S360 R20:300 S450"),
        TrackPlan.Parse("Aurora Run", "S240 R60:480 L60:480 S450U17 R90:570D17 L30:420 S450 R40:450 S450"),
        TrackPlan.Parse("Timber Falls", "S240 L35:390D11 R75:480 S300U20 L75:480 R45:420D8 S390 L40:420 S450"),
        TrackPlan.Parse("Neon Boulevard", "S240 S300 R90:540 S450 L90:540 S450U14 R60:480D14 S390 L40:420 S450"),
        TrackPlan.Parse("Mirage", "S240 R110:690 S450U8 L80:540D8 S330 R60:450 L30:390U11 S390D11 S450"),
        TrackPlan.Parse("Avalanche Pass", "S240 L55:420U22 R90:540 S330D11 L90:540D11 R40:390 S450 L25:360 S450"),
        TrackPlan.Parse("Riverside", "S240 R35:450 L35:450 R35:450 L35:450U14 S450D14 R70:540 S390 L50:450 S450"),
        TrackPlan.Parse("Night Highway", "S240 S390 L20:450 S540U11 R45:480 S510D11 L60:510 S450 R30:420 S450"),
        TrackPlan.Parse("Badlands", "S240 L70:480D8 R100:630U20 S360 L100:630D11 R50:450 S390 L20:330 S450"),
        TrackPlan.Parse("Summit", "S240 R40:450U25 S390U14 L90:600 S360D20 R90:600D20 S390 L30:390 S450"),
        TrackPlan.Parse("Grand Final", "S240 L60:450 R100:630U14 S390 L100:630D14 R60:450U11 S360D11 L45:450 R45:450 S450"),
    ];
}

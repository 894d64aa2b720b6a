/*
 * Compares the store's HandOverCount across one second of steady racing, which must add nothing,
 * and then across one slider change, which must add exactly one.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;

namespace Laneshift.Game.Tests.Hud;

public class SteadyRaceStoreTests
{
    [Fact]
    public void A_steady_race_hands_no_commits_to_the_disk_although_the_hud_writes_every_frame()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-hud-store-");
        try
        {
            var store = SqliteStore.Open(dir.FullName, new PlatformLog());
            using var host = RaceHost.Start(store: store);
            host.Input.ReportPointerDown(new System.Numerics.Vector2(640, 420));
            host.RunSeconds(2f);
            // Read two seconds into the race, so that writes from the start-up stay out of the
            // comparison.
            var before = store.HandOverCount;
            host.RunSeconds(1f);
            Assert.Equal(before, store.HandOverCount);

            RaceHost.Hud.Music!.Value = 0.25f;
            host.RunFrames(2);
            Assert.Equal(before + 1, store.HandOverCount);
            Assert.Equal(0.25f, store.GetFloat("MusicVal"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}

/*
 * Checks that objects made inside an OutsideReplay scope do not use up creation numbers. The same
 * scene is built with and without a pilot, and the numbers of the remaining objects must match.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;

namespace Laneshift.Engine.Tests.Replays;

public class OutsideReplayTests
{
    [Fact]
    public void Objects_made_outside_the_replay_leave_the_later_objects_numbers_as_a_run_without_them_gives()
    {
        // Effects seed from these numbers: a pilot made mid-build must not shift the cars' numbers in the recording.
        static long[] Numbers(bool withPilot)
        {
            var made = new List<GameObject>();
            using var host = GameHost.CreateHeadless(new HostOptions
            {
                Scenes = [new DelegateScene("T", scene =>
                {
                    made.Add(scene.CreateObject("track"));
                    if (withPilot)
                    {
                        // Disposed at the end of this block, so the car below is numbered in the
                        // normal way again.
                        using var aside = scene.Context.OutsideReplay();
                        var pilot = scene.CreateObject("pilot");
                        scene.CreateObject("pilot part", pilot);
                    }

                    made.Add(scene.CreateObject("car"));
                })],
                StartScene = "T",
            });
            // Made after the scene is built, to show that later numbers are not shifted either.
            made.Add(host.Context.Scenes.ActiveScene.CreateObject("crash"));
            return [.. made.Select(o => o.CreationOrder)];
        }

        Assert.Equal(Numbers(withPilot: false), Numbers(withPilot: true));
    }
}

/*
 * Runs the desktop program with its ad options and judges it from outside, by exit code, printed
 * text, a JSON report or screenshot pixels. The tests that play a video each make a temporary data
 * folder and delete it in a finally block, so they share no save and leave none behind when an
 * assertion fails.
 */
namespace Laneshift.Desktop.Tests;

public class HeadlessAdsTests
{
    // Online answers from this machine's own network state, as the game does; the test machines have an interface with a route.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rewarded_house_video_plays_through_headless_and_offline_turns_it_off(bool offline, bool earned)
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-ads-");
        try
        {
            // At 600 frames to 10 s, 480 frames are 8 s. A five-second video that starts about one
            // second in ends near second six, which leaves time for the reward and the closing
            // line.
            List<string> args = [DesktopProgram.DllPath, "--headless", "--frames", "480", "--show-ad", "rewarded", "--data-dir", dir.FullName];
            if (offline)
            {
                args.Add("--offline");
            }

            var (code, output) = DesktopProgram.Run("dotnet", args);

            Assert.True(code == 0, $"exit {code}:\n{output}");
            // Compares with the flag rather than asserting true, so the offline row demands that
            // both lines are absent.
            Assert.Equal(earned, output.Contains("Showcase reward earned: 1", StringComparison.Ordinal));
            Assert.Equal(earned, output.Contains("QB >> Admob: Rewarded Ad closed.", StringComparison.Ordinal));
            // The count would reach 2 if one video paid its reward twice.
            Assert.DoesNotContain("Showcase reward earned: 2", output, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_race_stands_still_while_a_rewarded_video_covers_it()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-ads-still-");
        try
        {
            // 600 frames are 10 s; the five-second video shown about a second in holds the game's clock for its length.
            var (code, stdout, stderr) = DesktopProgram.RunSplit("dotnet",
                [DesktopProgram.DllPath, "--headless", "--frames", "600", "--autoplay", "60", "--show-ad", "rewarded", "--data-dir", dir.FullName]);

            Assert.True(code == 0, $"exit {code}:\n{stderr}");
            Assert.Contains("Showcase reward earned: 1", stderr, StringComparison.Ordinal);
            // The report is the last line of standard output. Trim comes first because a closing
            // newline would make the last piece empty.
            using var report = System.Text.Json.JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
            var seconds = report.RootElement.GetProperty("seconds").GetDouble();
            // Ten seconds less five of video leave about five. A race clock that ran on under the
            // video would come near ten and fail the upper bound.
            Assert.InRange(seconds, 4.0, 6.0);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void The_window_draws_the_rewarded_video_over_the_race_with_its_progress_bar()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-ads-window-");
        try
        {
            var png = Path.Combine(dir.FullName, "video.png");
            // The -a switch lets xvfb-run pick a free display number, so it doesn't collide with a
            // display already in use. The screen is 1280 by 720, which the pixel positions below
            // rely on.
            var (code, output) = DesktopProgram.Run("xvfb-run",
            [
                "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.DllPath,
                "--frames", "200", "--show-ad", "rewarded", "--screenshot", png, "--data-dir", Path.Combine(dir.FullName, "data"),
            ]);

            Assert.True(code == 0, $"exit {code}:\n{output}");
            var image = Laneshift.Engine.UI.UiTexture.Load(png);

            // About two of the five seconds in: the bar's yellow fill runs from the left edge to near the middle.
            Assert.Equal((255, 214, 64), Rgb(image.GetPixel(100, 691)));
            // x = 1100 of 1280 lies far right of the middle, so a bar that is full too early fails
            // here, while the check at x = 100 catches a missing one.
            Assert.NotEqual((255, 214, 64), Rgb(image.GetPixel(1100, 691)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-latency", "-1")]
    [InlineData("--show-ad", "popup")]
    public void Ad_settings_outside_their_range_are_refused(string option, string value)
    {
        // Run merges both streams, so the option's name counts wherever it is printed.
        var (code, output) = DesktopProgram.Run("dotnet", [DesktopProgram.DllPath, "--headless", "--frames", "1", option, value]);

        Assert.NotEqual(0, code);
        Assert.Contains(option, output, StringComparison.Ordinal);
    }

    private static (int, int, int) Rgb(Laneshift.Engine.Rendering.Color c) => (c.R8, c.G8, c.B8);
}

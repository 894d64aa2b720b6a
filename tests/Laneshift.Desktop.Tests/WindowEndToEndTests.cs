namespace Laneshift.Desktop.Tests;

public class WindowEndToEndTests
{
    [XvfbFact]
    public void Window_draws_the_first_scene_and_saves_a_screenshot()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-e2e-");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            var (code, output) = DesktopProgram.Run("xvfb-run",
            [
                "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.DllPath,
                "--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(dir.FullName, "data"),
            ]);

            Assert.True(code == 0, $"exit {code}:\n{output}");
            var image = Laneshift.Engine.UI.UiTexture.Load(png);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 8)
            {
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = image.GetPixel(x, y);
                    colours.Add((c.R8, c.G8, c.B8));
                }
            }

            Assert.True(colours.Count > 50, $"the picture is nearly one flat colour ({colours.Count} colours)");

            // The left edge lies outside the opening dialog: only the picture behind it (or its dusk stand-in) shades it.
            var edge = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 4)
            {
                for (var x = 0; x < 160; x += 4)
                {
                    var c = image.GetPixel(x, y);
                    edge.Add((c.R8, c.G8, c.B8));
                }
            }

            Assert.True(edge.Count > 12, $"the scene behind the interface was not drawn: the left edge has {edge.Count} colours");

            // And the interface over it: the opening dialog's title is written in gold.
            var gold = 0;
            for (var y = 0; y < image.Height / 2; y += 2)
            {
                for (var x = image.Width / 4; x < image.Width * 3 / 4; x += 2)
                {
                    var c = image.GetPixel(x, y);
                    gold += c.R8 > 200 && c.G8 > 160 && c.B8 < 110 ? 1 : 0;
                }
            }

            Assert.True(gold > 40, $"no interface drawn over the scene ({gold} gold pixels where the dialog's title is)");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void The_race_scene_is_drawn_in_3d_under_its_menu()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-race3d-");
        try
        {
            var png = Path.Combine(dir.FullName, "race.png");
            var (code, output) = DesktopProgram.Run("xvfb-run",
            [
                "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.DllPath,
                "--frames", "30", "--scene", "ZuzErazGamePlay", "--screenshot", png, "--data-dir", Path.Combine(dir.FullName, "data"),
            ]);

            Assert.True(code == 0, $"exit {code}:\n{output}");
            var image = Laneshift.Engine.UI.UiTexture.Load(png);

            // The band between the placing labels and the first race's hint holds only the 3D view: the player's car,
            // the rivals and the lane lines give it sharp edges along each row, which a sky or a plain clear never has.
            var edges = 0;
            for (var y = 240; y < 400; y += 4)
            {
                for (var x = 4; x < image.Width; x += 4)
                {
                    var (a, b) = (image.GetPixel(x, y), image.GetPixel(x - 4, y));
                    var step = Math.Max(Math.Abs(a.R8 - b.R8), Math.Max(Math.Abs(a.G8 - b.G8), Math.Abs(a.B8 - b.B8)));
                    edges += step > 40 ? 1 : 0;
                }
            }

            Assert.True(edges > 60, $"the race's 3D view was not drawn: {edges} sharp edges in the band under the placings");

            // Every surface program is built while the window opens; one that does not compile draws nothing, quietly.
            var log = File.ReadAllLines(Path.Combine(dir.FullName, "data", "laneshift.log"));
            Assert.DoesNotContain(log, l => l.Contains("SHADER", StringComparison.Ordinal) && !l.Contains(" INFO ", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains("Program shader loaded successfully", StringComparison.Ordinal));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Clicks sent as one burst (press and release back to back) land inside one poll of the window's events, where the
    /// window library's button state never changes. Ticks the opening dialog's box, presses OK, then Consent, each
    /// with such a click, at the dialog's places in a 1280x720 window. The clicks wait for the first frame, not the
    /// scene's load: on a busy machine the window can take seconds more to draw the dialog.
    /// </summary>
    private const string QuickClicks = """
        dotnet "$1" --data-dir "$2" --fps 30 > "$2.out" 2>&1 & game=$!
        for i in $(seq 120); do grep -q "First frame" "$2.out" && break; sleep 0.5; done
        sleep 2
        xdotool mousemove 334 428 mousedown 1 mouseup 1; sleep 1
        xdotool mousemove 873 528 mousedown 1 mouseup 1; sleep 1.5
        xdotool mousemove 473 493 mousedown 1 mouseup 1
        for i in $(seq 40); do grep -q "Consent: answer kept" "$2.out" && break; sleep 0.5; done
        kill $game; wait $game
        cat "$2.out"
        """;

    [XvfbFact("xdotool")]
    public void A_click_that_goes_down_and_up_inside_one_poll_presses_the_button_under_it()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-quickclick-");
        try
        {
            var (_, output) = DesktopProgram.Run("xvfb-run",
            [
                "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", QuickClicks, "quickclicks", DesktopProgram.DllPath, Path.Combine(dir.FullName, "data"),
            ]);

            Assert.Contains("Scene 'Opening' loaded", output, StringComparison.Ordinal);
            Assert.True(output.Contains("Consent: answer kept (personalised ads).", StringComparison.Ordinal), $"the quick clicks did not get through the dialog:\n{output}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void With_no_sound_device_the_terminal_gets_one_line_and_the_log_the_detail()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-nosound-");
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            var (code, output) = DesktopProgram.Run("xvfb-run",
            [
                "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.DllPath, "--frames", "5", "--data-dir", data,
            ], env =>
            {
                // No sound server and no sound library configuration of our own: only a real card could play.
                env.Remove("ALSA_CONFIG_PATH");
                env.Remove("PULSE_SERVER");
                env["XDG_RUNTIME_DIR"] = dir.FullName;
            });

            Assert.True(code == 0, $"exit {code}:\n{output}");
            if (output.Contains("Audio: device.", StringComparison.Ordinal))
            {
                return; // This machine has a sound card.
            }

            Assert.Single(output.Split('\n'), l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
            Assert.Contains("no audio device: sound is off", output, StringComparison.Ordinal);
            Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
            Assert.DoesNotContain("raylib:", output, StringComparison.Ordinal);
            Assert.Contains("raylib: ", File.ReadAllText(Path.Combine(data, "laneshift.log")), StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        var (code, output) = DesktopProgram.Run("dotnet", [DesktopProgram.DllPath, "--frames", "1"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.NotEqual(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Headless_runs_the_game_without_a_display()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-headless-");
        try
        {
            var (code, output) = DesktopProgram.Run("dotnet", [DesktopProgram.DllPath, "--headless", "--frames", "20", "--data-dir", dir.FullName], env =>
            {
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
            });

            Assert.True(code == 0, $"exit {code}:\n{output}");
            // Every frame asked for was stepped, not merely a clean exit.
            Assert.Contains("Ran 20 frames without a window", File.ReadAllText(Path.Combine(dir.FullName, "laneshift.log")), StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void The_window_plays_the_first_race_on_the_audio_device_when_there_is_one()
    {
        const string systemConfig = "/usr/share/alsa/alsa.conf";
        var haveAlsa = File.Exists(systemConfig);
        var dir = Directory.CreateTempSubdirectory("laneshift-audio-");
        try
        {
            // A sound device that plays into nothing: the machine needs no sound card for the window to open it.
            var config = Path.Combine(dir.FullName, "asound.conf");
            File.WriteAllText(config, haveAlsa ? $"<{systemConfig}>\npcm.!default {{ type null }}\n" : "");
            var (code, output) = DesktopProgram.Run("xvfb-run",
            [
                "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.DllPath,
                "--frames", "10", "--scene", "ZuzErazGamePlay", "--data-dir", Path.Combine(dir.FullName, "data"),
            ], env => env["ALSA_CONFIG_PATH"] = config);

            Assert.True(code == 0, $"exit {code}:\n{output}");
            // Without the sound library's configuration no device can open: then the log must say the window is silent.
            Assert.Contains(haveAlsa ? "Audio: device." : "Audio: silent (no audio device: sound is off).", output, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

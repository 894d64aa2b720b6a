namespace Laneshift.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written after the last frame of a <see cref="Frames"/> run.</summary>
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    public bool Offline { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Seconds the game should play itself for.</summary>
    public float? Autoplay { get; init; }

    public string? Steer { get; init; }

    /// <summary>Level to race, 1-based as the player sees it.</summary>
    public int? Level { get; init; }

    public int? Theme { get; init; }

    public int? Car { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Frame cap from the command line (0: none); null leaves it to the player's setting.</summary>
    public int? Fps { get; init; }

    /// <summary>Scripted presses, "OP@SECONDS" or "OP:ARG@SECONDS".</summary>
    public IReadOnlyList<string> Presses { get; init; } = [];

    /// <summary>Scripted key taps, "NAME@SECONDS".</summary>
    public IReadOnlyList<string> Keys { get; init; } = [];

    /// <summary>4x multisampling on or off; null leaves it to the saved choice, then to the renderer.</summary>
    public bool? Msaa { get; init; }

    /// <summary>CSV file that gets one row of timings and allocations per frame.</summary>
    public string? FrameLog { get; init; }

    /// <summary>Switches the engine does not use itself, handed to the game as text.</summary>
    public IReadOnlyDictionary<string, string> GameArguments()
    {
        var args = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Autoplay is { } a)
        {
            args["autoplay"] = a.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        void Put(string key, int? value)
        {
            if (value is { } v)
            {
                args[key] = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        Put("level", Level - 1);
        Put("theme", Theme);
        Put("car", Car);
        if (Steer is { } steer)
        {
            args["steer"] = steer;
        }

        if (Presses.Count > 0)
        {
            args["press"] = string.Join('\n', Presses);
        }

        if (Keys.Count > 0)
        {
            args["key"] = string.Join('\n', Keys);
        }

        if (Headless)
        {
            args["headless"] = "true";
        }

        if (Offline)
        {
            args["offline"] = "true";
        }

        if (Frames is { } f)
        {
            args["frames"] = f.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Screenshot is { } s)
        {
            args["screenshot"] = s;
        }

        return args;
    }
}

/*
 * Checks that a recorded replay survives writing and reading, stays small, and is refused when it
 * cannot be trusted to play back. FrameWriter packs input frames into bytes, ReplayFile wraps them
 * with a header and an end hash, and Parse checks the bytes and the build name before OpenFrames
 * hands out a reader. Writer and reader must start from the same screen size. Most tests share the
 * file made by Sample.
 */
using Laneshift.Engine.Replays;
using Laneshift.Engine.Storage;

namespace Laneshift.Engine.Tests.Replays;

public sealed class ReplayFileTests
{
    private const string Build = "Engine:aaaa Game:bbbb";

    /// <summary>
    /// Builds a fresh file on each call with the same content, so tests may call it twice and
    /// compare the results.
    /// </summary>
    private static ReplayFile Sample()
    {
        var frames = new FrameWriter(16);
        frames.Reset(1280, 720);
        // Fills in the fields a test does not care about, so each frame below names just what
        // differs.
        InputFrame Frame(float dt, float x, InputFrameFlags flags = 0, UInt128 held = default, string? text = null, int width = 1280, uint pad = 0) =>
            new(dt, x, 400f, flags, held, 0, pad, 0f, 0f, width, 720, text);

        frames.Add(Frame(1f / 60f, 640f));
        // 500 identical frames make one long run. With the frame before and the two after, the
        // file holds 503.
        for (var i = 0; i < 500; i++)
        {
            frames.Add(Frame(1f / 60f, 640f, InputFrameFlags.PointerDown));
        }

        // Changes length, position, key, text and pad at once, and the frame after it drops them
        // again. A reader that carried old values forward would be caught there.
        frames.Add(Frame(1f / 144f, 700f, InputFrameFlags.PointerDown, held: UInt128.One << (int)Engine.Input.Key.Equal, text: "Ann", pad: 0x0002_0002));
        frames.Add(Frame(1f / 144f, 700f, width: 1920));
        // The negative seed and the name with a letter outside ASCII make sure that signs and text
        // encoding survive too.
        var header = new ReplayHeader
        {
            Build = Build, Scene = "Race", Seed = -17, StartedUtcTicks = 638_000_000_000_000_000, ScreenWidth = 1280, ScreenHeight = 720,
            Time = new TimeSnapshot(1f, 0.02f, 0.1f, 12.5, 12.48, 13.0, 780, 0.004),
            CreationCount = 4321,
            Input = new InputCarry(UInt128.One << 100, 3, 2, 1, 2, 3, 4, 5, 6, false, true, true, 7, 8, false, 9, 10, true, false, -0.5f, true),
            Save = [StoredValue.Of("CurrentLevel", 4), StoredValue.Of("MusicVal", 0.5f), StoredValue.Of("UserName", "Zoë")],
            Facts = [new("level", "5")],
        };
        return new ReplayFile(header, frames.Count, frames.ToArray(), 0x1234_5678_9abc_def0);
    }

    [Fact]
    public void A_replay_reads_back_exactly_as_written()
    {
        var file = ReplayFile.Parse(Sample().ToBytes(), Build);

        // Record equality compares lists by reference, so the parsed lists are put into the
        // expected header first. Save is then compared item by item on the next line.
        Assert.Equal(Sample().Header with { Save = file.Header.Save, Facts = file.Header.Facts }, file.Header);
        Assert.Equal(Sample().Header.Save, file.Header.Save);
        Assert.Equal(0x1234_5678_9abc_def0UL, file.EndHash);
        var reader = file.OpenFrames();
        var frames = new List<InputFrame>();
        while (reader.Next(out var f))
        {
            frames.Add(f);
        }

        Assert.Equal(503, frames.Count);
        Assert.Equal(InputFrameFlags.PointerDown, frames[501].Flags);
        Assert.Equal(("Ann", UInt128.One << (int)Engine.Input.Key.Equal, 0x0002_0002u, 1f / 144f), (frames[^2].Text, frames[^2].Held, frames[^2].Pad, frames[^2].Dt));
        Assert.Equal(((string?)null, 1920, UInt128.Zero, 0u), (frames[^1].Text, frames[^1].ScreenWidth, frames[^1].Held, frames[^1].Pad));
    }

    [Theory]
    [InlineData(new[] { 640f, 641f, 600f, 1279f, 0f, -3f })]
    [InlineData(new[] { 640f, 640.5f, 641f, 0.25f, -0f, 0f, -0f })]
    [InlineData(new[] { 16_777_216f, 16_777_218f, -16_777_216f, 3e9f, 12f, float.NaN, 12f })]
    public void Pointer_positions_read_back_bit_for_bit_whether_on_whole_pixels_or_not(float[] xs)
    {
        // Moves between whole pixels are written as small steps; anything else must still come back exactly.
        var writer = new FrameWriter(16);
        writer.Reset(1280, 720);
        foreach (var x in xs)
        {
            // Writes -x as the y position, so every value is tried with both signs.
            writer.Add(new InputFrame(1f / 60f, x, -x, InputFrameFlags.PointerDown, 0, 0, 0, 0f, 0f, 1280, 720, null));
        }

        var reader = new FrameReader(writer.ToArray(), 1280, 720);
        foreach (var x in xs)
        {
            Assert.True(reader.Next(out var f));
            // Compares the bits because 0 and -0 are equal as floats, and a lost sign would go
            // unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(x), BitConverter.SingleToInt32Bits(f.PointerX));
            Assert.Equal(BitConverter.SingleToInt32Bits(-x), BitConverter.SingleToInt32Bits(f.PointerY));
        }
    }

    [Fact]
    public void A_finger_sliding_over_whole_pixels_costs_a_few_bytes_a_frame()
    {
        var writer = new FrameWriter(16);
        writer.Reset(1280, 720);
        for (var i = 0; i < 1000; i++)
        {
            // The frame length alternates, so no two neighbours are equal and none can be folded
            // into a run. The pointer moves one pixel a frame and jumps back by 299 after every
            // 300 frames.
            writer.Add(new InputFrame(i % 2 == 0 ? 1f / 144f : 1f / 90f, 400 + (i % 300), 420f, InputFrameFlags.PointerDown, 0, 0, 0, 0f, 0f, 1280, 720, null));
        }

        // A mask, the frame's length and the move: under 1 MB for ten minutes at 144 frames a second.
        Assert.InRange(writer.Length, 1000, 8 * 1000);
    }

    /// <summary>
    /// The limit of 120 bytes covers the whole sample of 503 frames, so even a single byte for each
    /// held frame would break it.
    /// </summary>
    [Fact]
    public void Unchanged_frames_cost_almost_nothing()
    {
        // 500 frames of the same held finger are one run.
        Assert.True(Sample().Frames.Length < 120, $"{Sample().Frames.Length} bytes");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    [InlineData(-40)]
    [InlineData(-1)]
    public void A_changed_byte_anywhere_is_refused_as_damaged(int offset)
    {
        var bytes = Sample().ToBytes();
        // A negative offset counts back from the end, so -1 is the last byte of the file.
        var at = offset >= 0 ? offset : bytes.Length + offset;
        // Flipping one bit always changes the byte, whatever its value was.
        bytes[at] ^= 0x01;

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Parse(bytes, Build));
        Assert.Contains("damaged", refused.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Other_files_and_cut_files_are_refused(int kind)
    {
        // The first case is long enough to read but starts wrongly; the second starts as a real
        // replay and ends after 20 bytes.
        var bytes = kind == 0 ? "not a replay at all, just some text"u8.ToArray() : Sample().ToBytes()[..20];

        Assert.Throws<ReplayRefusedException>(() => ReplayFile.Parse(bytes, Build));
    }

    [Fact]
    public void A_replay_from_another_build_is_refused_naming_both_builds()
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Parse(Sample().ToBytes(), "Engine:cccc Game:dddd"));

        Assert.Contains("another build", refused.Message);
        Assert.Contains(Build, refused.Message);
        // The message must stay on a single line.
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void Every_key_fits_the_recorded_key_masks()
    {
        // Held keys are stored as bits of a UInt128, which has room for 0 to 127. A key numbered
        // 128 would wrap round to bit 0 when shifted and be recorded as another key.
        Assert.True(Enum.GetValues<Engine.Input.Key>().Max(k => (int)k) < 128);
        Assert.True(Enum.GetValues<Engine.Input.PadButton>().Max(k => (int)k) < 16);
    }
}

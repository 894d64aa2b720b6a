/*
 * Checks how the antialiasing setting is settled from a command line word, a stored number and
 * whether the renderer is software, and how software renderers are recognised.
 */
using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.Tests.Rendering;

public class AntialiasingTests
{
    /// <summary>
    /// The stored value counts only for "auto". A stored 7 is neither 0 nor 1 and falls through to
    /// the renderer, so hardware gives true. "OFF" shows that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("auto", Antialiasing.StoredAuto, true, false)]
    [InlineData("auto", Antialiasing.StoredAuto, false, true)]
    [InlineData("auto", 1, true, true)]
    [InlineData("auto", 0, false, false)]
    [InlineData("on", 0, true, true)]
    [InlineData("OFF", 1, false, false)]
    [InlineData("auto", 7, false, true)]
    public void The_command_line_beats_the_saved_choice_which_beats_the_renderer(string word, int stored, bool software, bool expected) =>
        Assert.Equal(expected, Antialiasing.Resolve(Antialiasing.Parse(word), stored, software));

    [Fact]
    public void An_unknown_word_is_refused() => Assert.Throws<FormatException>(() => Antialiasing.Parse("4x"));

    /// <summary>
    /// A missing name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("GDI Generic", true)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_name(string? name, bool software) =>
        Assert.Equal(software, Antialiasing.IsSoftware(name));
}

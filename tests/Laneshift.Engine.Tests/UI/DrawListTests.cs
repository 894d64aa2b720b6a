/*
 * Checks the list of draw commands that the UI builds from the widgets of a scene: their order,
 * colours, pixel sizes, text layout and memory use. The tests make widgets through UiScene.With,
 * change them, call host.Ui.BuildDrawList and inspect the commands. Text is laid out with the
 * host's TextMeasurer, which one test replaces with WideMeasurer to force a different line break.
 * Two tests pass in a list of their own to the overload that fills it, so that building can be
 * measured for allocations.
 */
using System.Numerics;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void Labels_in_the_world_come_first_then_canvases_by_sort_order_each_parent_before_its_children()
    {
        using var host = UiScene.With((scene, canvas) =>
        {
            // This canvas gets its image before the default canvas gets any, yet sort order 5 puts
            // that image last.
            var top = UiBuilder.CreateCanvas(scene, "Top", sortOrder: 5);
            UiBuilder.CreateImage(top, "top", new Vector2(10, 10), Color.Red);

            var parent = UiBuilder.CreateImage(canvas, "parent", new Vector2(10, 10), Color.Green);
            UiBuilder.CreateImage(parent, "child", new Vector2(10, 10), Color.Blue);
            UiBuilder.CreateImage(canvas, "sibling", new Vector2(10, 10), Color.Yellow);
            // Two ways of not being drawn, an inactive object and a disabled component; neither
            // black image may reach the list.
            UiBuilder.CreateImage(canvas, "hidden", new Vector2(10, 10), Color.Black).GameObject.SetActive(false);
            UiBuilder.CreateImage(canvas, "off", new Vector2(10, 10), Color.Black).Enabled = false;

            var car = scene.CreateObject("car");
            car.Transform.Position = new Vector3(1, 0, 5);
            // The label's world position is the car's position plus the offset: (1, 0, 5) + (0, 2,
            // 0) = (1, 2, 5).
            car.AddComponent(new TextLabel3D { Text = "2nd", Offset = new Vector3(0, 2, 0) });
        });

        var list = host.Ui.BuildDrawList();

        Assert.Equal(
            [UiDrawKind.Label3D, UiDrawKind.Rect, UiDrawKind.Rect, UiDrawKind.Rect, UiDrawKind.Rect],
            list.Select(c => c.Kind));
        Assert.Equal(new Vector3(1, 2, 5), list[0].WorldPosition);
        Assert.Equal("2nd", list[0].Text);
        // Each image has a colour of its own, so the colours alone prove the order.
        Assert.Equal([Color.Green, Color.Blue, Color.Yellow, Color.Red], list.Skip(1).Select(c => c.Color));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void A_control_that_is_not_available_fades_its_label_as_well_as_its_face(bool interactable, float labelAlpha)
    {
        using var host = UiScene.With((_, canvas) =>
        {
            var button = UiBuilder.CreateButton(canvas, "next", "NEXT TRACK", new Vector2(200, 60));
            button.Interactable = interactable;
        });

        var list = host.Ui.BuildDrawList();
        var face = list.First(c => c.Kind == UiDrawKind.Rect);
        var label = list.First(c => c.Kind == UiDrawKind.Text);
        Assert.Equal(labelAlpha, label.Color.A, 3);
        // The label's faded alpha is fixed at a half, while for the face it is enough that it
        // drops below one.
        Assert.True(interactable ? face.Color.A == 1f : face.Color.A < 1f, $"face alpha {face.Color.A}");
    }

    /// <summary>
    /// A quarter of a 100-unit square is 25, so a fill from the right starts at 100 + 75 = 175 and
    /// one from the bottom at 200 + 75 = 275. A radial fill keeps the full rectangle, since its
    /// share is an angle and not a smaller box.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 100, 200, 25, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 175, 200, 25, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 275, 100, 25)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 200, 100, 25)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 100, 200, 100, 100)]
    public void Fill_amount_shows_the_share_of_the_image_from_its_origin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var command = new UiDrawCommand
        {
            Rect = new ScreenRect(100, 200, 100, 100),
            FillAmount = 0.25f,
            FillMethod = method,
            FillOrigin = origin,
        };

        Assert.Equal(new ScreenRect(x, y, w, h), command.FilledRect);
    }

    [Fact]
    public void Image_style_is_scaled_to_pixels_and_a_gradient_sets_the_bottom_colour()
    {
        Image? image = null;
        using var host = UiScene.With((_, canvas) =>
        {
            image = UiBuilder.CreateImage(canvas, "bar", new Vector2(400, 40), Color.White);
            image.CornerRadius = 20;
            image.GradientBottom = Color.Gray;
            // Above the range on purpose: the command must carry 1, not 1.5.
            image.FillAmount = 1.5f;
        }, width: 960, height: 540);

        var c = Assert.Single(host.Ui.BuildDrawList());
        // The window is half the reference size, so 400 by 40 units become 200 by 20 pixels around
        // the centre (480, 270), and the corner radius halves with them.
        Assert.Equal(new ScreenRect(380, 260, 200, 20), c.Rect);
        Assert.Equal(10f, c.CornerRadius);
        Assert.Equal(Color.Gray, c.ColorBottom);
        Assert.Equal(1f, c.FillAmount);
    }

    /// <summary>
    /// One line is 60.5 by 10 pixels in a 100 by 100 box. That leaves 39.5 across and 90 down,
    /// which centring halves to 19.75 and 45.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 19.75, 45)]
    [InlineData(TextAlignment.LowerRight, 39.5, 90)]
    [InlineData(TextAlignment.MiddleRight, 39.5, 45)]
    public void Text_wraps_between_words_and_aligns_its_block_in_the_rect(TextAlignment alignment, double x, double y)
    {
        const string text = "aaa bbb ccc";
        // 10-pixel glyphs are 5.5 pixels wide: "aaa bbb ccc" is 60.5 wide, so a 30-wide rect wraps it after each word.
        Text? label = null;
        using var host = UiScene.With((_, canvas) =>
        {
            label = UiBuilder.CreateText(canvas, "t", text, new Vector2(100, 100), fontSize: 10, alignment);
        });

        var oneLine = host.Ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Text).ToList();
        // Taken before the box is narrowed, because resizing a centred widget moves its corner and
        // would spoil the offsets checked below.
        var origin = label!.RectTransform.ScreenRect.Position;
        label.RectTransform.SizeDelta = new Vector2(30, 100);
        label.Alignment = TextAlignment.UpperLeft;
        // Built after the resize and the new alignment, so the same label must drop its one-line
        // layout and wrap. Lines are 10 pixels apart, the font size.
        var wrapped = host.Ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Text).ToList();

        var single = Assert.Single(oneLine);
        Assert.Equal(text, single.Text);
        Assert.Equal(x, single.Rect.X - origin.X, 3);
        Assert.Equal(y, single.Rect.Y - origin.Y, 3);
        Assert.Equal(["aaa", "bbb", "ccc"], wrapped.Select(c => c.Text));
        Assert.Equal([0f, 10f, 20f], wrapped.Select(c => c.Rect.Y - wrapped[0].Rect.Y));
    }

    [Theory]
    [InlineData("2147483647", 40f)]
    [InlineData("12345", 40f)]
    [InlineData("1", 40f)]
    public void A_shrinking_label_shows_its_whole_number_inside_its_box(string number, float fontSize)
    {
        Text? label = null;
        using var host = UiScene.With((_, canvas) =>
        {
            label = UiBuilder.CreateText(canvas, "cash", number, new Vector2(170, 70), fontSize, TextAlignment.MiddleLeft);
            label.Bold = true;
            label.ShrinkToFit = true;
        });

        var run = Assert.Single(host.Ui.BuildDrawList(), c => c.Kind == UiDrawKind.Text);
        // Measures the number again at the font size that was drawn, so the check covers the real
        // width and not just the size chosen. The extra 0.01 allows for float rounding.
        var width = host.Ui.TextMeasurer.Measure(number, run.FontSize, bold: true).X;
        Assert.Equal(number, run.Text);
        Assert.InRange(width, 0f, 170.01f);

        // Short numbers keep their size; only what would overflow shrinks.
        var natural = host.Ui.TextMeasurer.Measure(number, fontSize, bold: true).X;
        // Width grows in step with font size, so the fitting size is the requested one times box
        // width over natural width. A number 200 pixels wide at size 40 would come out at 40 * 170
        // / 200 = 34.
        Assert.Equal(natural <= 170f ? fontSize : fontSize * 170f / natural, run.FontSize, 3);
    }

    [Fact]
    public void Rich_text_runs_carry_their_style_and_share_a_bottom_line()
    {
        using var host = UiScene.With((_, canvas) =>
        {
            // The first run takes 40 from its tag and the second falls back to the label's 20.
            // Their bottoms must line up despite the different heights, and the second must start
            // where the first ends.
            var t = UiBuilder.CreateRichText(canvas, "pos", "<size=40>1</size><color=#FF0000>st</color>", new Vector2(400, 100), 20,
                TextAlignment.UpperLeft);
            t.Bold = true;
        });

        var runs = host.Ui.BuildDrawList().Where(c => c.Kind == UiDrawKind.Text).ToList();

        Assert.Equal(["1", "st"], runs.Select(r => r.Text));
        Assert.Equal([40f, 20f], runs.Select(r => r.FontSize));
        Assert.Equal(Color.White, runs[0].Color);
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.All(runs, r => Assert.True(r.Bold));
        Assert.Equal(runs[0].Rect.Bottom, runs[1].Rect.Bottom, 3);
        Assert.Equal(runs[0].Rect.Right, runs[1].Rect.X, 3);
    }

    [Fact]
    public void A_new_text_measurer_lays_text_out_again()
    {
        using var host = UiScene.With((_, canvas) =>
            UiBuilder.CreateText(canvas, "t", "ab cd", new Vector2(45, 100), fontSize: 10, TextAlignment.UpperLeft));
        Assert.Single(host.Ui.BuildDrawList());

        // "ab cd" takes 27.5 pixels with the usual measurer and fits in 45, but 5 * 10 = 50 with
        // this one. The text itself has not changed, so a layout kept from the first build would
        // still show one line.
        host.Ui.TextMeasurer = new WideMeasurer();
        Assert.Equal(["ab", "cd"], host.Ui.BuildDrawList().Select(c => c.Text));
    }

    [Fact]
    public void A_label_whose_number_changes_every_frame_is_laid_out_again_without_garbage()
    {
        Text? speed = null;
        using var host = UiScene.With((_, canvas) =>
            speed = UiBuilder.CreateText(canvas, "speed", "0", new Vector2(200, 60), fontSize: 40, TextAlignment.MiddleRight));
        string[] values = ["96", "240 KM/H", "1st", "0"];
        var list = new List<UiDrawCommand>();
        // Refills the same list on each pass, so the test adds no list allocations of its own to
        // the count.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                speed!.Value = values[i % values.Length];
                host.Ui.BuildDrawList(list);
            }
        }

        // Two rounds through the four values let buffers grow and layouts settle before counting
        // starts. The 40 measured frames end on index 39 % 4 = 3, which is "0".
        Frames(8);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(40);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("0", Assert.Single(list).Text);
    }

    [Fact]
    public void A_rich_label_showing_a_plain_text_for_the_first_time_makes_no_garbage()
    {
        RichText? place = null;
        using var host = UiScene.With((_, canvas) =>
            place = UiBuilder.CreateRichText(canvas, "place", "1st", new Vector2(200, 60), 40f));
        var list = new List<UiDrawCommand>();
        // One build with the starting text is the whole warm-up. Unlike the test above, the later
        // texts are not shown beforehand, because their first appearance is what must not
        // allocate.
        host.Ui.BuildDrawList(list);

        // Each place is new to the label the first time the player reaches it, well into the race.
        string[] places = ["2nd", "3rd", "4th"];
        // The counter covers the current thread, so work on other threads cannot disturb it. It is
        // read after the array is created, which keeps that allocation out of the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in places)
        {
            place!.Value = text;
            host.Ui.BuildDrawList(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("4th", Assert.Single(list).Text);
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Makes a character as wide as the font size, far wider than the usual 0.55 of it, and
        /// ignores bold.
        /// </summary>
        public Vector2 Measure(string text, float pixelSize, bool bold) => new(text.Length * pixelSize, pixelSize);
    }
}

using System.Globalization;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Menus;

/// <summary>
/// The bar both ad loading screens fill: frame time × 0.1 × the fill speed per frame, clamped at 1, with the
/// percentage written in the screen's own markup. The label texts are made once, so a filling bar costs no garbage.
/// </summary>
internal sealed class LoadingFill
{
    public const float StartSpeed = 1.2f;

    private const float Rate = 0.1f;

    private readonly string[] _labels;
    private int _shown = -1;

    public LoadingFill(int textSize)
    {
        var size = textSize.ToString(CultureInfo.InvariantCulture);
        _labels = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            _labels[i] = "<size=" + size + ">" + i.ToString(CultureInfo.InvariantCulture) + "%</size>";
        }
    }

    /// <summary>The label for <paramref name="value"/> of 0..1, as "F0" of the percentage would round it.</summary>
    public string Label(float value)
    {
        var percent = (int)Math.Round(Math.Clamp(value, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);
        return _labels[percent];
    }

    /// <summary>Moves the bar on by one frame; true once it is full.</summary>
    public bool Step(Slider? bar, Text? label, float deltaTime, float speed)
    {
        if (bar is null)
        {
            return true;
        }

        bar.Value = Math.Min(1f, bar.Value + (deltaTime * Rate * speed));
        var percent = (int)Math.Round(bar.Value * 100f, MidpointRounding.AwayFromZero);
        if (label is not null && percent != _shown)
        {
            _shown = percent;
            label.Value = _labels[percent];
        }

        return bar.Value >= 1f;
    }

    /// <summary>Back to an empty bar with the label "0", ready for the next opening.</summary>
    public void Reset(Slider? bar, Text? label)
    {
        bar?.SetValueWithoutNotify(0f);
        if (label is not null)
        {
            label.Value = "0";
        }

        _shown = -1;
    }
}

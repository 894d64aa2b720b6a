using Laneshift.Engine.UI;

namespace Laneshift.Game.Menus;

/// <summary>Writes the countdown into a label only when the shown second changes, so a running countdown costs nothing per frame.</summary>
public sealed class CountdownText
{
    private long _shown = long.MinValue;

    public void Show(Text? label, float secondsLeft)
    {
        if (label is null)
        {
            return;
        }

        RewardTiming.CountdownParts(secondsLeft, out var h, out var m, out var s);
        var key = (((long)h * 60) + m) * 100 + s;
        if (key == _shown)
        {
            return;
        }

        _shown = key;
        label.Value = RewardTiming.Countdown(h, m, s);
    }

    /// <summary>The label now shows something else; the next countdown writes it again.</summary>
    public void Forget() => _shown = long.MinValue;
}

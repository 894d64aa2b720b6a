using System.Globalization;

namespace Laneshift.Game.Menus;

/// <summary>
/// The reward clocks' arithmetic: how long is left of a wait since a saved tick count, and that time as a
/// countdown. Kept exact to the tick so a reward is due neither a moment early nor late.
/// </summary>
public static class RewardTiming
{
    /// <summary>Ticks (100 ns) in a millisecond.</summary>
    public const ulong TicksPerMillisecond = 10000;

    /// <summary>
    /// Seconds left of a <paramref name="secondsToWait"/> wait that began at <paramref name="lastRewarded"/>;
    /// negative once it is over. The difference is unsigned, so a clock set back before the last claim wraps to a
    /// huge value and the reward is due at once rather than never.
    /// </summary>
    public static float SecondsLeft(ulong now, ulong lastRewarded, int secondsToWait, out ulong difference, out ulong milisec, out float milisecToWait)
    {
        difference = unchecked(now - lastRewarded);
        milisec = difference / TicksPerMillisecond;
        milisecToWait = unchecked(secondsToWait * 1000);
        return (milisecToWait - (float)milisec) / 1000f;
    }

    /// <summary>"hh:mm:ss" for <paramref name="secondsLeft"/>: whole hours and minutes, the seconds rounded.</summary>
    public static string Countdown(float secondsLeft)
    {
        CountdownParts(secondsLeft, out var h, out var m, out var s);
        return Countdown(h, m, s);
    }

    /// <summary>The countdown's hours, minutes and rounded seconds.</summary>
    public static void CountdownParts(float secondsLeft, out int hours, out int minutes, out int seconds)
    {
        var s = secondsLeft;
        hours = (int)s / 3600;
        s -= hours * 3600;
        minutes = (int)s / 60;
        seconds = (int)MathF.Round(s % 60f);
    }

    public static string Countdown(int hours, int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{seconds:00}");
}

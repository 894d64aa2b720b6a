using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Menus;
using Laneshift.Game.Race;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The race scene's daily reward and season track: both panels, and their controllers on the HUD's object (the
/// HUD switches the daily reward off on the very first start). Every tile and close control is bound by name.
/// </summary>
public static class RaceRewards
{
    public static (DailyRewardPanel Daily, SeasonPanel Season) Build(GameObject root, GameObject hud, Game_Manager? manager, RewardSettings settings)
    {
        var daily = DailyRewardPanelBuilder.Build(root, settings.Days);
        var season = SeasonPanelBuilder.Build(root, settings.SeasonOffers);
        if (manager is not null)
        {
            manager.Dailyreward = daily.Panel;
            manager.SeasonPanel = season.Panel;
        }

        var d = hud.AddComponent<DailyReward>();
        d.secondsToWait = settings.SecondsToWait;
        d.Days = settings.Days;
        d.rewardButton = daily.Tiles;
        d.claimed = daily.Claimed;
        d.displayText = daily.DisplayText;
        d.taptoclaim = daily.TapToClaim;
        d.DailyRewardPanel = daily.Panel;

        var s = hud.AddComponent<DailyReward_Season>();
        s.secondsToWait_Season = settings.SecondsToWait_Season;
        s.rewardButton_Season = season.Tiles;
        s.claimed_Season = season.Claimed;
        s.Skip_Season = season.Skip;
        s.displayText_Season = season.DisplayText;
        s.fillprogress = season.Fill;
        s.progress = season.Progress;
        season.Panel.AddComponent<ScrollToDueDay>().Track = season;

        foreach (var tile in daily.Tiles)
        {
            OperationBinding.Bind(tile, "GetReward", d.GetReward);
        }

        foreach (var tile in season.Tiles)
        {
            OperationBinding.Bind(tile, "GetReward", s.GetReward);
        }

        OperationBinding.Bind(daily.Close, "DailyRewad_Closed", () => Close(daily.Panel, manager, m => m.DailyRewad_Closed()));
        OperationBinding.Bind(season.Close, "Season_Closed", () => Close(season.Panel, manager, m => m.Season_Closed()));
        Focus(daily.Panel, daily.Close, () => Close(daily.Panel, manager, m => m.DailyRewad_Closed()));
        Focus(season.Panel, season.Close, () => Close(season.Panel, manager, m => m.Season_Closed()));
        return (daily, season);
    }

    /// <summary>Closing a panel brings the menu back, through the manager's own closing when there is one.</summary>
    private static void Close(GameObject panel, Game_Manager? manager, Action<Game_Manager> close)
    {
        if (manager is null)
        {
            panel.SetActive(false);
            return;
        }

        close(manager);
    }

    /// <summary>Keyboard and pad focus stays in the open panel; Esc closes it.</summary>
    private static void Focus(GameObject panel, Selectable first, Action back)
    {
        var scope = panel.AddComponent<FocusScope>();
        scope.FirstSelected = first;
        scope.OnBack.AddListener(back);
    }
}

/*
 * Builds the daily reward card from a list of days: a grid of tiles with claimed markers, and
 * below it one text line flanked by two stars. RewardTileLook supplies the card, tiles and
 * markers, while this builder sets the layout and the text's two animation states. It plays no
 * state and marks no day as claimed; the returned record hands those widgets to the caller. The
 * stars start hidden.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Content;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>
/// The daily reward panel: the sixteen days in two rows, each with its reward's picture and amount, and under them
/// the invitation to claim (pulsing, with its markers) or the countdown to the next reward.
/// </summary>
public static class DailyRewardPanelBuilder
{
    private static readonly Vector2 CardSize = new(1500, 860);
    private static readonly Vector2 TileSize = new(164, 236);

    public static DailyRewardPanel Build(GameObject root, IReadOnlyList<DailyRewardDay> days)
    {
        var (panel, card, close) = RewardTileLook.Card(root, "Dailyreward", "DAILY REWARD", CardSize);
        var hint = UiBuilder.CreateText(card, "Hint", "A new gift every day: come back tomorrow for the next one.", Vector2.Zero, 30f, TextAlignment.MiddleLeft);
        hint.RectTransform.StretchWidth(0f, 110f, 44f, 44f, 44f);
        hint.Color = RewardTileLook.Muted;

        var grid = UiBuilder.CreateGrid(card, "Days", Vector2.Zero, TileSize, new Vector2(14, 22));
        // Eight tiles need 8 * 164 + 7 * 14 = 1410 of the 1420 left between the side margins. The
        // grid's height, 2 * 236 + 22 = 494, holds two rows, so more than sixteen days would
        // overrun it.
        grid.Columns = 8;
        grid.GetComponent<RectTransform>()!.StretchWidth(0f, 180f, (TileSize.Y * 2) + 22, 40f, 40f);
        // Both arrays follow the order of the days, so one index finds a day's tile and its
        // marker.
        var tiles = new Button[days.Count];
        var claimed = new GameObject[days.Count];
        for (var i = 0; i < days.Count; i++)
        {
            tiles[i] = RewardTileLook.Tile(grid.GameObject, i, IconOf(days[i].Kind), days[i].Label);
            claimed[i] = RewardTileLook.ClaimedMarker(tiles[i]);
        }

        var text = UiBuilder.CreateText(card, "displayText", "", new Vector2(700, 96), 60f);
        text.RectTransform.Place(Anchor.Bottom, new Vector2(0, -44), new Vector2(700, 96));
        text.Bold = true;
        text.Color = RewardTileLook.Gold;
        var pulse = text.GameObject.AddComponent<Animator>();
        pulse.AddState(DailyReward.RestState, new UiPose(Vector2.Zero), duration: 0f);
        // PingPong runs the scale from rest up to 1.12 and back, 0.55 seconds each way, so the
        // loop has no jump.
        pulse.AddState(DailyReward.PulseState, new UiPose(Vector2.Zero, Scale: 1.12f), duration: 0.55f, from: UiPose.Rest).PingPong = true;

        // The stars' node is 900 wide around a 700 wide text, which leaves 100 at each side for a
        // 70 wide star. The text isn't its child, so hiding the stars leaves the text visible.
        var tap = UiBuilder.CreateNode(card, "taptoclaim", new Vector2(900, 96));
        tap.Place(Anchor.Bottom, new Vector2(0, -44), new Vector2(900, 96));
        foreach (var (name, x) in new[] { ("Left", 0f), ("Right", 1f) })
        {
            var star = UiBuilder.CreatePicture(tap.GameObject, name, RewardIcons.Get(RewardIcon.Star, 96), new Vector2(70, 70));
            star.RectTransform.Place(new Vector2(x, 0.5f), Vector2.Zero, new Vector2(70, 70));
        }

        tap.GameObject.SetActive(false);
        return new DailyRewardPanel(panel, close, tiles, claimed, text, tap.GameObject);
    }

    /// <summary>
    /// Kinds not listed here get the coin picture, so a new kind needs its own arm to look
    /// different.
    /// </summary>
    private static RewardIcon IconOf(DailyRewardKind kind) => kind switch
    {
        DailyRewardKind.Nitro => RewardIcon.Nitro,
        DailyRewardKind.Shields => RewardIcon.Shield,
        DailyRewardKind.Car => RewardIcon.Car,
        _ => RewardIcon.Coin,
    };
}

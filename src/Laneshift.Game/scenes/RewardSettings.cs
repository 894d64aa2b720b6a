using Laneshift.Game.Content;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>The race scene's reward settings: the waits, the sixteen days of the daily reward and the season offers.</summary>
public sealed class RewardSettings
{
    /// <summary>The race scene's own settings.</summary>
    public static readonly RewardSettings Race = new();

    /// <summary>A daily reward is daily: a day's wait, in seconds, between claims.</summary>
    public int SecondsToWait { get; init; } = 86400;

    /// <summary>The season track's wait at every scene load until a claim sets a day's wait, in seconds.</summary>
    public int SecondsToWait_Season { get; init; } = 10;

    public ContentTable<DailyRewardDay> Days { get; init; } = DailyRewardDay.Table(
    [
        new(DailyRewardKind.Cash, 200),
        new(DailyRewardKind.Nitro, 1),
        new(DailyRewardKind.Shields, 2),
        new(DailyRewardKind.Cash, 300),
        new(DailyRewardKind.Shields, 5),
        new(DailyRewardKind.Cash, 400),
        new(DailyRewardKind.Nitro, 3),
        new(DailyRewardKind.Car, 4),
        new(DailyRewardKind.Nitro, 5),
        new(DailyRewardKind.Cash, 500),
        new(DailyRewardKind.Shields, 4),
        new(DailyRewardKind.Cash, 300),
        new(DailyRewardKind.Car, 7),
        new(DailyRewardKind.Cash, 500),
        new(DailyRewardKind.Cash, 200),
        new(DailyRewardKind.Nitro, 3),
    ]);

    public ContentTable<SeasonOffer> SeasonOffers { get; init; } = SeasonOffer.Table(
    [
        new(SeasonOfferKind.Nothing),
        new(SeasonOfferKind.Car, 5),
        new(SeasonOfferKind.Cash, 250),
        new(SeasonOfferKind.Cash, 300),
        new(SeasonOfferKind.Car, 6),
        new(SeasonOfferKind.Cash, 350),
        new(SeasonOfferKind.Cash, 400),
        new(SeasonOfferKind.Wheels, 4),
        new(SeasonOfferKind.Cash, 450),
        new(SeasonOfferKind.Cash, 500),
        new(SeasonOfferKind.Wheels, 7),
        new(SeasonOfferKind.Cash, 550),
        new(SeasonOfferKind.Cash, 600),
        new(SeasonOfferKind.Paint, 6),
        new(SeasonOfferKind.Cash, 650),
        new(SeasonOfferKind.Cash, 700),
        new(SeasonOfferKind.Paint, 8),
        new(SeasonOfferKind.Cash, 750),
        new(SeasonOfferKind.Cash, 800),
        new(SeasonOfferKind.Car, 7),
        new(SeasonOfferKind.Cash, 850),
        new(SeasonOfferKind.Cash, 900),
        new(SeasonOfferKind.Car, 8),
        new(SeasonOfferKind.Cash, 1000),
        new(SeasonOfferKind.Cash, 1200),
        new(SeasonOfferKind.Wheels, 8),
    ]);
}

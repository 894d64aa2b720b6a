namespace Laneshift.Game.Menus;

/// <summary>
/// The offer codes a rewarded button saves under "Reward" for the rewarded loading screen to run. Anything outside
/// <see cref="First"/>..<see cref="Last"/> is no offer.
/// </summary>
public static class OfferCode
{
    public const int Cash150 = 0;
    public const int Cash200 = 1;
    public const int SpecialCash = 2;
    public const int Nitro = 3;
    public const int Shield = 4;
    public const int SeasonOffer = 5;
    public const int SeasonDay = 6;
    public const int GarageItem = 7;

    public const int First = Cash150;
    public const int Last = GarageItem;

    public static bool IsOffer(int code) => code is >= First and <= Last;

    /// <summary>Nitro and shields are bought during a race, which their loading screen halts.</summary>
    public static bool IsRaceBoost(int code) => code is Nitro or Shield;

    /// <summary>The codes whose loading screen is the garage's (the bigger cash gift and the garage items).</summary>
    public static bool OpensGarageScreen(int code) => code is Cash200 or GarageItem;
}

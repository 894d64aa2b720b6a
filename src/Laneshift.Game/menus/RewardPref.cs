using Laneshift.Engine.Core;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Menus;

/// <summary>A button's half of an offer: saves the offer code, and the button's own action opens a rewarded loading panel.</summary>
public sealed class RewardPref : Behaviour
{
    public void RewardPrefSet(int code)
    {
        if (!OfferCode.IsOffer(code))
        {
            Log.Warning($"QB >> offer code {code} is not an offer (0..7); nothing saved.");
            return;
        }

        SavedKeys.Reward.Write(Store, code);
    }
}

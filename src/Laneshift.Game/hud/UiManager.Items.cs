using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Hud;

public sealed partial class UiManager
{
    public const int FreeBoxPrize = 100;

    public GameObject? itemPanel;
    public Text? itemtext;
    public GameObject?[] items = [];
    public Image?[] fillbar_item = [];
    public Text?[] fillamount_item = [];
    public GameObject?[] openfree = [];
    public GameObject?[] Claimed = [];
    public GameObject?[] SpecialRewardClaimed = [];
    public Text? claimedprize;
    public GameObject? Rewardpanel;

    private bool progress;

    // One free box pays per opening of the special prize; the others then pay nothing.
    private bool _paidThisOpening;

    /// <summary>A finished race adds a fifth to the current free item's bar.</summary>
    public void ItemUnlocking()
    {
        itemPanel?.SetActive(true);
        if (itemtext is not null)
        {
            itemtext.Value = "NEW ITEM";
        }

        // Reading through the catalogue repairs a damaged value ("item" 7, a NaN fill) and logs it once.
        if (SavedKeys.Itemprogress.Read(Store, Log) >= 1f)
        {
            SavedKeys.Itemprogress.Write(Store, 0f);
        }

        if (SavedKeys.Item.Read(Store, Log) == 3)
        {
            SavedKeys.Item.Write(Store, 0);
        }

        SavedKeys.Itemprogress.Write(Store, SavedKeys.Itemprogress.Read(Store, Log) + 0.2f);
        progress = true;
        foreach (var picture in items)
        {
            picture?.SetActive(false);
        }
    }

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void FixedUpdate()
    {
        var i = SavedKeys.Item.Read(Store, Log);
        var slot = i >= 0 && i < fillbar_item.Length && fillbar_item[i] is not null;
        if (progress && slot)
        {
            var p = SavedKeys.Itemprogress.Read(Store, Log);
            if (i < items.Length)
            {
                items[i]?.SetActive(true);
            }

            var bar = fillbar_item[i]!;
            bar.FillAmount = Lerp(bar.FillAmount, p, 0.1f);
            if (i < fillamount_item.Length && fillamount_item[i] is { } label)
            {
                label.Value = NumberText.PercentOf((int)(Lerp(bar.FillAmount, p, 0.1f) * 100f));
            }
        }

        if (slot && fillbar_item[i]!.FillAmount >= 0.95f)
        {
            progress = false;
            if (itemtext is not null)
            {
                itemtext.Value = "ITEM UNLOCKED";
            }

            SavedKeys.Itemprogress.Write(Store, 1f);
            fillbar_item[i]!.FillAmount = 1f;
            if (i < fillamount_item.Length && fillamount_item[i] is { } label)
            {
                label.Value = NumberText.PercentOf(100);
            }

            SavedKeys.Item.Write(Store, i + 1);
        }
    }

    /// <summary>A prize box's free-open control: the first box opened pays 100; the others then stay shut.</summary>
    public void OpenFree(int box)
    {
        if (box < 0 || box >= Claimed.Length)
        {
            Log.Warning($"No prize box {box}.");
            return;
        }

        if (_paidThisOpening)
        {
            return;
        }

        _paidThisOpening = true;
        if (claimedprize is not null)
        {
            claimedprize.Value = NumberText.Of(FreeBoxPrize);
        }

        SavedKeys.TotalEarnig.Write(Store, SavedKeys.TotalEarnig.Read(Store, Log) + FreeBoxPrize);
        Game_Manager.ins?.UpdateEconomy();
        for (var k = 0; k < Claimed.Length; k++)
        {
            Claimed[k]?.SetActive(false);
            // Every box shuts once one has paid, so no box can be opened for a second payment.
            SetClickable(k < SpecialRewardClaimed.Length ? SpecialRewardClaimed[k] : null, false);
            if (k < openfree.Length)
            {
                openfree[k]?.SetActive(false);
            }
        }

        Claimed[box]?.SetActive(true);
        Rewardpanel?.SetActive(true);
    }

    /// <summary>After the special cash video paid its 100: the reward panel, then a new race a second later.</summary>
    public void AfterReward_Free()
    {
        Game_Manager.ins?.UpdateEconomy();
        Rewardpanel?.SetActive(true);
        Invoke(nameof(NowNext), 1f);
    }

    public void NowNext() => Least_Next();

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}

/*
 * Runs the menu's nitro and shield offers, which share one open and one close path. Opening swaps
 * the menu for the offer panel and picks the free or the video button from a saved flag; accepting
 * closes the panel, adds one to the saved total and refreshes the labels.
 */
using Laneshift.Engine.Core;
using Laneshift.Game.Hud;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Race;

public sealed partial class Game_Manager
{
    /// <summary>The menu's nitro offer: free the first time it is ever opened, a video after that.</summary>
    public void DemoNitro_On() => OpenOffer(NitroBOOStBtn, SavedKeys.NitroFirst, NitroFreebtn, NitroNotFreebtn, NitroDemo);

    public void No_ThanksNitro() => CloseOffer(NitroDemo);

    public void FreeNitro()
    {
        No_ThanksNitro();
        // Saved before the refreshes below, since UpdateEconomy takes its numbers from the store.
        SavedKeys.TotalNitro.Write(Store, SavedKeys.TotalNitro.Read(Store, Log) + 1);
        UpdateEconomy();
        UiManager.ins?.UpdateGamePlay_N_S();
    }

    /// <summary>The menu's shield offer, as <see cref="DemoNitro_On"/>.</summary>
    public void ShieldNitro_On() => OpenOffer(SHieldBOSTBtn, SavedKeys.ShieldFirst, Shieldfreebtn, ShieldNotFreebtn, ShieldDemo);

    public void No_ThanksShield() => CloseOffer(ShieldDemo);

    public void FreeShield()
    {
        No_ThanksShield();
        SavedKeys.TotalShield.Write(Store, SavedKeys.TotalShield.Read(Store, Log) + 1);
        UpdateEconomy();
        UiManager.ins?.UpdateGamePlay_N_S();
    }

    private void OpenOffer(GameObject? menuControl, IntKey firstKey, GameObject? free, GameObject? notFree, GameObject? panel)
    {
        MainMenu_Panel?.SetActive(false);
        menuControl?.SetActive(false);
        if (firstKey.Read(Store, Log) == 0)
        {
            // Spent on opening, not on accepting: a player who declines the free offer gets the
            // video one next time.
            firstKey.Write(Store, 1);
            free?.SetActive(true);
            notFree?.SetActive(false);
        }
        else
        {
            notFree?.SetActive(true);
        }

        panel?.SetActive(true);
    }

    private void CloseOffer(GameObject? panel)
    {
        panel?.SetActive(false);
        MainMenu_Panel?.SetActive(true);
    }
}

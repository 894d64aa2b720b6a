using Laneshift.Engine.Core;
using Laneshift.Game.Hud;

namespace Laneshift.Game.Race;

public sealed partial class Game_Manager
{
    /// <summary>The menu's nitro offer: free the first time it is ever opened, a video after that.</summary>
    public void DemoNitro_On() => OpenOffer(NitroBOOStBtn, "NitroFirst", NitroFreebtn, NitroNotFreebtn, NitroDemo);

    public void No_ThanksNitro() => CloseOffer(NitroDemo);

    public void FreeNitro()
    {
        No_ThanksNitro();
        Store.SetInt("TotalNitro", Math.Max(0, Store.GetInt("TotalNitro")) + 1);
        UpdateEconomy();
        UiManager.ins?.UpdateGamePlay_N_S();
    }

    /// <summary>The menu's shield offer, as <see cref="DemoNitro_On"/>.</summary>
    public void ShieldNitro_On() => OpenOffer(SHieldBOSTBtn, "ShieldFirst", Shieldfreebtn, ShieldNotFreebtn, ShieldDemo);

    public void No_ThanksShield() => CloseOffer(ShieldDemo);

    public void FreeShield()
    {
        No_ThanksShield();
        Store.SetInt("TotalShield", Math.Max(0, Store.GetInt("TotalShield")) + 1);
        UpdateEconomy();
        UiManager.ins?.UpdateGamePlay_N_S();
    }

    private void OpenOffer(GameObject? menuControl, string firstKey, GameObject? free, GameObject? notFree, GameObject? panel)
    {
        MainMenu_Panel?.SetActive(false);
        menuControl?.SetActive(false);
        if (Store.GetInt(firstKey) == 0)
        {
            Store.SetInt(firstKey, 1);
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

using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Garage;

/// <summary>One car's upgrade panel: per upgrade the level as a bar and a number, the next step's price and a MAX marker.</summary>
public sealed class Upgrade_Buttons : Behaviour
{
    public Image? speedbar_Filbar;
    public Text? speed_Level;
    public Text? speed_Amount;
    public GameObject? MAXSpeed;

    public Image? boostbar_Filbar;
    public Text? boost_Level;
    public Text? boost_Amount;
    public GameObject? MAXBoost;

    public Image? handlingbar_Filbar;
    public Text? Handling_Level;
    public Text? Handling_Amount;
    public GameObject? MAXHandling;

    internal (Image? Bar, Text? Level, Text? Amount, GameObject? Max) Row(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Speed => (speedbar_Filbar, speed_Level, speed_Amount, MAXSpeed),
        UpgradeKind.Boost => (boostbar_Filbar, boost_Level, boost_Amount, MAXBoost),
        _ => (handlingbar_Filbar, Handling_Level, Handling_Amount, MAXHandling),
    };
}

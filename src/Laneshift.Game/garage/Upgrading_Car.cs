using Laneshift.Engine.UI;

namespace Laneshift.Game.Garage;

/// <summary>One car's specification panel: a whole number and a bar per upgrade, raised a little by every step bought.</summary>
public sealed class Upgrading_Car : Engine.Core.Behaviour
{
    public Image? speedbar_Spec;
    public Text? speed_Spec;
    public Image? boostbar_Spec;
    public Text? boost_Spec;
    public Image? handlingbar_Spec;
    public Text? Handling_Spec;

    internal (Image? Bar, Text? Number) Row(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Speed => (speedbar_Spec, speed_Spec),
        UpgradeKind.Boost => (boostbar_Spec, boost_Spec),
        _ => (handlingbar_Spec, Handling_Spec),
    };
}

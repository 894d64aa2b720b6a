using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Menus;

/// <summary>
/// The settings panel's quality control: names the look's setting and steps it low, medium, high; the choice is
/// saved and shows at once. Where nothing is drawn (headless) it says so and takes no clicks.
/// </summary>
public sealed class QualityControl : Behaviour
{
    public Button? Button;
    public Text? Label;

    protected override void Awake() => Button?.OnClick.AddListener(Step);

    protected override void OnEnable() => Show();

    private void Step()
    {
        if (Context.Services.Find<LookOptions>() is not { } look)
        {
            return;
        }

        look.Quality = QualityChoice.Next(look.Quality);
        look.Chosen = true;
        QualityChoice.Save(Store, look.Quality);
        Log.Info($"Settings: quality {QualityChoice.Name(look.Quality)}.");
        Show();
    }

    private void Show()
    {
        var look = Context.Services.Find<LookOptions>();
        if (Button is not null)
        {
            Button.Interactable = look is not null;
        }

        if (Label is not null)
        {
            Label.Value = look switch
            {
                null => "QUALITY · NOT AVAILABLE HERE",
                { Chosen: false } => $"QUALITY: {QualityChoice.Name(look.Quality).ToUpperInvariant()} (PICKED FOR THIS COMPUTER)",
                _ => $"QUALITY: {QualityChoice.Name(look.Quality).ToUpperInvariant()}",
            };
        }
    }
}

using Laneshift.Engine.Core;
using Laneshift.Engine.Input;

namespace Laneshift.Game.Menus;

/// <summary>
/// The menu keys: Enter starts the race from the main menu, Esc closes whichever panel is open and goes back
/// (the first open panel in <see cref="Panels"/> wins, so list inner pages before the panels holding them).
/// </summary>
public sealed class MenuKeys : Behaviour
{
    public GameObject? MainMenu;

    public Action? StartRace;

    public List<(Func<bool> IsOpen, Action Close)> Panels { get; } = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            foreach (var (isOpen, close) in Panels)
            {
                if (isOpen())
                {
                    close();
                    return;
                }
            }
        }

        if (Input.GetKeyDown(Key.Enter) && MainMenu is { ActiveInHierarchy: true })
        {
            StartRace?.Invoke();
        }
    }
}

using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Physics;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;

namespace Laneshift.Game.Tests.Hud;

/// <summary>The race's trigger volumes and HUD controls, as a test reaches them.</summary>
internal static class HudWorld
{
    public static Trigger_control PlayerTrigger => RaceHost.Manager.CurrentPlayer!.GetComponent<Trigger_control>()!;

    /// <summary>The collider of the n-th wall of the level (tagged "SetWall").</summary>
    public static Collider Wall(int n = 0) => Tagged("SetWall").Skip(n).First();

    /// <summary>A wall piece of the n-th hurdle (a hurdle blocks one or more lanes, one piece each).</summary>
    public static Collider HurdleWall(int hurdle, int piece = 0) =>
        Descendants(RaceHost.Manager.ActiveLevel!.FindChild("Hurdles")!.GetChild(hurdle)).Where(o => o.CompareTag("SetWall")).Skip(piece).First().GetComponent<Collider>()!;

    /// <summary>The first hurdle that blocks two lanes or more.</summary>
    public static int WideHurdle()
    {
        var hurdles = RaceHost.Manager.ActiveLevel!.FindChild("Hurdles")!;
        for (var i = 0; i < hurdles.ChildCount; i++)
        {
            if (Descendants(hurdles.GetChild(i)).Count(o => o.CompareTag("SetWall")) > 1)
            {
                return i;
            }
        }

        throw new InvalidOperationException("no hurdle on this level blocks two lanes");
    }

    /// <summary>A special prize box has paid: its "you won" card is up.</summary>
    public static bool PrizeClaimed() => Laneshift.Game.Hud.UiManager.ins?.Rewardpanel is { ActiveInHierarchy: true };

    public static Collider FinishLine => Tagged("Finishline").First();

    public static Button ButtonOf(GameObject? go) => go!.GetComponent<Button>()!;

    /// <summary>The car meets a trigger volume, as the physics step reports it.</summary>
    public static void Hit(Collider volume) => PlayerTrigger.OnTriggerEnter(volume);

    private static IEnumerable<Collider> Tagged(string tag) =>
        Descendants(RaceHost.Manager.ActiveLevel!).Where(o => o.CompareTag(tag)).Select(o => o.GetComponent<Collider>()!).Where(c => c is not null);

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        for (var i = 0; i < root.ChildCount; i++)
        {
            foreach (var d in Descendants(root.GetChild(i)))
            {
                yield return d;
            }
        }
    }
}

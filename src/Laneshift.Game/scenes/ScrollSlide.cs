using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Garage;

namespace Laneshift.Game.Scenes;

/// <summary>
/// Gives a garage page its two states: "OpenScroll" slides it in from <paramref name="offset"/>, "close_scroll"
/// slides it out there and then hides it, so a closed page takes no clicks and no focus.
/// </summary>
public static class ScrollSlide
{
    public static Animator Add(GameObject page, Vector2 offset, bool open)
    {
        var animator = page.AddComponent<Animator>();
        var away = new UiPose(offset, 0f);
        animator.AddState(VehicleSelection.OpenScroll, UiPose.Rest, 0.3f, from: away);
        animator.AddState(VehicleSelection.CloseScroll, away, 0.25f);
        animator.OnStateFinished.AddListener(state =>
        {
            if (state == VehicleSelection.CloseScroll)
            {
                page.SetActive(false);
            }
        });
        page.SetActive(open);
        return animator;
    }
}

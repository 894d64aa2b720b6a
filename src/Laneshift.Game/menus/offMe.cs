namespace Laneshift.Game.Menus;

/// <summary>A notice that closes its own panel a moment after it opens: 1.5 s for a reward, 0.8 s otherwise.</summary>
public sealed class offMe : Engine.Core.Behaviour
{
    public bool Rewardpanel;

    protected override void OnEnable() => Invoke(nameof(Off), Rewardpanel ? 1.5f : 0.8f);

    public void Off() => GameObject.SetActive(false);
}

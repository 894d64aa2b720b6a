using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Scenes;

/// <summary>When the season panel opens, its day list scrolls to the next day to claim, so that tile is in sight.</summary>
public sealed class ScrollToDueDay : Behaviour
{
    public SeasonPanel? Track;
    private bool _pending;

    protected override void OnEnable() => _pending = true;

    protected override void LateUpdate()
    {
        if (!_pending || Track is null)
        {
            return;
        }

        _pending = false;
        var day = SavedKeys.Day_Season.ReadIndex(Store, Log, Track.Tiles.Length);
        Track.Days.ScrollIntoView(Track.Tiles[day].RectTransform);
    }
}

using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>An effect shown by code that hides itself when it has played, so it can play again at the next show.</summary>
public sealed class FlashEffect : Behaviour
{
    private float _left;

    public float Seconds { get; set; } = 1f;

    protected override void OnEnable() => _left = Seconds;

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}

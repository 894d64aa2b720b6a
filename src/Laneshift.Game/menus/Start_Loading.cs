using System.Collections;
using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Menus;

/// <summary>
/// The loading screen: loads <see cref="MyScene"/> in the background while its bar fills at 0.4 a second, and lets
/// the new scene in only when the load has reached 90 % and the bar is full, so the bar never jumps and never
/// takes less than 2.5 seconds. A name the build does not hold is logged once and the screen stays, showing its
/// way back to the race.
/// </summary>
public sealed class Start_Loading : Behaviour
{
    /// <summary>Bar fill gained per second.</summary>
    public const float FillPerSecond = 0.4f;

    public Image? loadingSlider;
    public Text? loadingText;
    public string MyScene = "";
    public bool not_scene;
    public bool leveltogame;

    /// <summary>Shown when <see cref="MyScene"/> cannot be loaded: the explanation and the control back to the race.</summary>
    public GameObject? FailurePanel;

    private float _fill;

    /// <summary>The load in progress, null before it starts or when the scene is unknown.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float Fill => _fill;

    protected override void OnEnable()
    {
        _fill = 0f;
        if (loadingSlider is not null)
        {
            loadingSlider.FillAmount = 0f;
        }
    }

    protected override void Start() => StartCoroutine(LoadRoutine());

    private IEnumerator LoadRoutine()
    {
        yield return null;
        var op = Context.Scenes.LoadSceneAsync(MyScene);
        if (op is null)
        {
            // The scene manager has said which name is missing; the screen stays with its way back.
            FailurePanel?.SetActive(true);
            yield break;
        }

        Operation = op;
        op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            var fill = _fill = Math.Clamp(_fill + (FillPerSecond * Time.DeltaTime), 0f, 1f);
            if (loadingSlider is not null)
            {
                loadingSlider.FillAmount = fill;
            }

            if (loadingText is not null)
            {
                loadingText.Value = string.Format(CultureInfo.InvariantCulture, "<size=70>{0}%</size>", (fill * 100f).ToString("F0", CultureInfo.InvariantCulture));
            }

            if (op.Progress >= 0.9f && fill == 1f)
            {
                op.AllowSceneActivation = true;
            }

            yield return null;
        }
    }
}

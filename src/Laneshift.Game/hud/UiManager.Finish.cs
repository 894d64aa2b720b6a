using System.Collections;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.Tweening;
using Laneshift.Engine.UI;
using Laneshift.Game.Analytics;
using Laneshift.Game.Race;
using Laneshift.Game.Progress;

namespace Laneshift.Game.Hud;

public sealed partial class UiManager
{
    public const string RaceSceneName = "ZuzErazGamePlay";

    public static bool AfterCompleteCome;

    public GameObject? FinishRacePanel;
    public GameObject? Victorypanel;
    public GameObject? PositioningPanel;
    public GameObject? Gameplay_Panel;

    /// <summary>Pages the menu opens besides its panels (the settings' controls and your-data pages, the free nitro and shield offers): the HUD stays hidden behind them too.</summary>
    public GameObject[] MenuPages = [];
    public GameObject? ShortPanel;
    public GameObject? SpecialPrize;
    public GameObject? cashAnim;
    public GameObject? GamePlaysound;
    public GameObject? winimage;
    public GameObject? lossImage;
    public Text? victoryprize;
    public int victoryprizeAmount;
    public Color GreenBg = Color.FromHex("#2E7D32");
    public LeaderRow?[] Myleaders = [];
    public FlagDesign[] FLagsPlayer = [];
    public List<string> NameList = [];
    public List<FlagDesign> Flags = [];
    public List<int> Prize = [];
    public bool finishOnce;

    /// <summary>Where the standings rows rest; they start away from it and slide in.</summary>
    public float RowRestX;

    private bool onlyonce;

    /// <summary>The player has crossed the finish line in this race.</summary>
    public bool Finished => onlyonce;

    /// <summary>The place the player crossed the line in. The standings keep sorting after it, and the
    /// rivals pass the car while it coasts to a stop, so the live rank no longer says who finished where.</summary>
    private int _finishPlacing;
    private bool Onetime;

    /// <summary>The finish of this scene's race once the prize has been paid, for reports; null before.</summary>
    public FinishResult? Result { get; private set; }

    /// <summary>The sequence has reached the standings and waits for the player's next press.</summary>
    public bool StandingsShown { get; private set; }

    public void FinishRace()
    {
        if (onlyonce)
        {
            return;
        }

        if (Game_Manager.ins is { SoundShorts: { } shorts, shortaudio: [{ } first, ..] })
        {
            shorts.Clip = first;
            shorts.Play();
        }

        GamePlaysound?.SetActive(false);
        HideFloatingPlacings();
        StartCoroutine(Finishing());
        onlyonce = true;
        if (Game_Manager.ins is { } manager)
        {
            manager.RaceStart = false;
        }

        FirebaseHandler.instance?.LogEvent("Complete_Level_" + NumberText.Of(LevelActive) + "_PlayerCar_" + NumberText.Of(SavedKeys.MyCurrentPlayer.Read(Store, Log)));
    }

    /// <summary>
    /// The placings over the cars would go on re-sorting while the rivals pass the car stopping after the line,
    /// and contradict the place the player finished in.
    /// </summary>
    private static void HideFloatingPlacings()
    {
        foreach (var counter in RaceManager.ins?.allDistance ?? [])
        {
            if (counter?.text is { } label)
            {
                label.Enabled = false;
            }
        }
    }

    private IEnumerator Finishing()
    {
        yield return new WaitForSeconds(4f);
        EndRaceDataSave();
        var manager = Game_Manager.ins;
        manager?.Game_playItems?.SetActive(false);
        manager?.EndAllCars();
        Gameplay_Panel?.SetActive(false);
        // The results are read standing still: no speed lines, no blur.
        HighSpeedEffect?.SetActive(false);
        FocusBlur?.Set(0f, 100f);
        FinishRacePanel?.SetActive(true);
        ShortPanel?.SetActive(true);
        Victorypanel?.SetActive(true);
        yield return new WaitForSeconds(1f);

        cashAnim?.SetActive(true);
        yield return new WaitForSeconds(1.8f);

        cashAnim?.SetActive(false);
        SavedKeys.TotalEarnig.Write(Store, SavedKeys.TotalEarnig.Read(Store, Log) + victoryprizeAmount);
        manager?.UpdateEconomy();
        Result = new FinishResult(
            _finishPlacing, victoryprizeAmount, SavedKeys.TotalEarnig.Read(Store, Log), SavedKeys.CurrentLevel.Read(Store, Log), SavedKeys.ModeCategory.Read(Store, Log));
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"At {Time.UnscaledTime:0.0} s: finished {Result.Placing} with a prize of {Result.Prize}; cash {Result.CashAfter}, next level {Result.LevelAfter + 1}, theme {Result.ThemeAfter}."));
        yield return new WaitForSeconds(1f);

        Victorypanel?.SetActive(false);
        ItemUnlocking();
        yield return new WaitForSeconds(2.5f);

        manager?.Ads_Loading?.SetActive(true);
        itemPanel?.SetActive(false);
        ShortPanel?.SetActive(false);
        PositioningPanel?.SetActive(true);
        for (var i = 0; i < Myleaders.Length; i++)
        {
            if (Myleaders[i] is { } row)
            {
                var rect = row.Background.RectTransform;
                Tween.MoveX(Context, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, RowRestX, (i + 0.5f) * 0.15f, 0.2f, Ease.OutBack)
                    .LinkTo(row.Background.GameObject);
            }
        }

        AfterCompleteCome = true;
        StandingsShown = true;
    }

    /// <summary>Fills the standings: the player's row at its placing, six made-up rivals in the others.</summary>
    public void SetLeaderBoard()
    {
        var prize = Random.Range(200, 500);
        var rank = Math.Clamp(_counter?.rank ?? 1, 1, Math.Max(1, Myleaders.Length));
        var r = rank - 1;
        _finishPlacing = rank;
        if (r < Myleaders.Length && Myleaders[r] is { } mine)
        {
            mine.Background.Color = GreenBg;
            mine.Name.Value = UserName;
            if (FLagsPlayer.Length > 0)
            {
                var flag = SavedKeys.Flagset.ReadIndex(Store, Log, FLagsPlayer.Length);
                mine.Flag.GetComponent<FlagView>()?.Show(FLagsPlayer[flag]);
            }

            mine.Prize.Value = NumberText.Of(prize);
        }

        if (victoryprize is not null)
        {
            victoryprize.Value = NumberText.Of(prize);
        }

        victoryprizeAmount = prize;
        winimage?.SetActive(rank < 4);
        lossImage?.SetActive(rank >= 4);

        if (NameList.Count < UniquePicks.Count || Flags.Count < UniquePicks.Count || Prize.Count < UniquePicks.Count)
        {
            Log.Error($"The standings need {UniquePicks.Count} rival names, flags and prizes; the rival rows stay empty.");
            return;
        }

        var names = UniquePicks.Pick(NameList, Random);
        var flags = UniquePicks.Pick(Flags, Random);
        var prizes = UniquePicks.Pick(Prize, Random);
        for (var i = 0; i < Myleaders.Length && i < UniquePicks.Count; i++)
        {
            if (i == r || Myleaders[i] is not { } row)
            {
                continue;
            }

            row.Background.Color = RivalRowColor;
            row.Name.Value = names[i];
            row.Flag.GetComponent<FlagView>()?.Show(flags[i]);
            row.Prize.Value = NumberText.Of(prizes[i]);
        }
    }

    /// <summary>The background of a rival's row (the player's row takes <see cref="GreenBg"/>).</summary>
    public Color RivalRowColor = new(0.1f, 0.12f, 0.2f, 0.92f);

    /// <summary>Advances the saved theme and level, once per race scene.</summary>
    public void EndRaceDataSave()
    {
        if (Onetime)
        {
            return;
        }

        Onetime = true;
        var theme = SavedKeys.ModeCategory.Read(Store, Log);
        if (theme is >= 0 and <= 3)
        {
            SavedKeys.ModeCategory.Write(Store, theme + 1);
        }

        // There are twenty levels; after the last the game starts again at the first.
        var next = SavedKeys.CurrentLevel.Read(Store, Log) + 1;
        SavedKeys.CurrentLevel.Write(Store, next >= Game_Manager.LevelCount ? 0 : next);
    }

    /// <summary>The standings' next control: a new race, or the special prize after the fourth theme.</summary>
    public void Next()
    {
        if (SavedKeys.ModeCategory.Read(Store, Log) != 4)
        {
            Context.Scenes.LoadScene(RaceSceneName);
            return;
        }

        ShortPanel?.SetActive(true);
        SpecialPrize?.SetActive(true);
        PositioningPanel?.SetActive(false);
        _paidThisOpening = false;
    }

    public void Least_Next() => Context.Scenes.LoadScene(RaceSceneName);
}

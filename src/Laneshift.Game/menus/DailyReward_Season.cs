using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Menus;

/// <summary>
/// The thirty-one-day season track: every claim pays <see cref="CashPerDay"/> and starts a day's wait, which a
/// rewarded video can cut to two seconds. The progress count rises at every start and every claim and is never
/// reset. Only the main menu opens its panel, and a claim leaves it open.
/// </summary>
public sealed class DailyReward_Season : Behaviour
{
    public const int CashPerDay = 100;

    /// <summary>The wait a claim starts, in seconds.</summary>
    public const int WaitAfterClaim = 86400;

    /// <summary>The wait once a video has skipped it, in seconds.</summary>
    public const int WaitAfterSkip = 2;

    /// <summary>The last day's number; the saved day runs 0 to this.</summary>
    public const int LastDay = 30;

    /// <summary>What the text says while a day is due.</summary>
    public const string ClaimText = "Get Reward";

    public static DailyReward_Season? instance_Season;

    public int secondsToWait_Season = 10;
    public bool canGetReward_Season = true;
    public Button?[] rewardButton_Season = [];
    public GameObject?[] claimed_Season = [];

    /// <summary>Per day: child 0 is its video skip control, child 1 shows once the day is claimed.</summary>
    public GameObject?[] Skip_Season = [];

    public Text? displayText_Season;
    public Image? fillprogress;
    public Text? progress;
    public ulong lastRewarded_Season;
    public ulong difference_Season;
    public ulong milisec_Season;
    public float milisecToWait_Season;
    public float secondsLeft_Season;

    private readonly CountdownText _countdown = new();
    private int _shownProgress = int.MinValue;

    protected override void Awake()
    {
        if (instance_Season is null || instance_Season.IsDestroyed)
        {
            instance_Season = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance_Season == this)
        {
            instance_Season = null;
        }
    }

    protected override void Start()
    {
        if (SavedKeys.FirstDay_Season.Read(Store, Log) == 0)
        {
            SavedKeys.LastRewarded_Season.Write(Store, 0UL);
            SavedKeys.FirstDay_Season.Write(Store, 1);
        }

        MyFun();
        lastRewarded_Season = SavedKeys.LastRewarded_Season.Read(Store, Log);
        canGetReward_Season = CanGetReward();
    }

    // Runs every race frame: compiled fully optimised while the scene loads (see JitWarmup), not mid-race.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        canGetReward_Season = CanGetReward();
        ShowProgress();
        var day = SavedKeys.Day_Season.Read(Store, Log);
        if (canGetReward_Season)
        {
            _countdown.Forget();
            if (displayText_Season is { } label && label.Value != ClaimText)
            {
                label.Value = ClaimText;
            }

            if (day <= LastDay)
            {
                At(rewardButton_Season, day)?.Interactable = true;
                SkipChild(day, 1)?.SetActive(false);
            }
        }
        else
        {
            if (day <= LastDay)
            {
                At(rewardButton_Season, day)?.Interactable = false;
            }

            _countdown.Show(displayText_Season, secondsLeft_Season);
        }
    }

    /// <summary>Claims the saved season day; the day tiles call it.</summary>
    public void GetReward()
    {
        secondsToWait_Season = WaitAfterClaim;
        MyFun();
        Invoke(nameof(offreward), 3f);
        var day = SavedKeys.Day_Season.Read(Store, Log);
        At(rewardButton_Season, day)?.Interactable = false;
        At(claimed_Season, day)?.SetActive(true);
        SkipChild(day, 1)?.SetActive(true);
        if (!CanGetReward())
        {
            return;
        }

        SavedKeys.TotalEarnig.Add(Store, Log, CashPerDay);
        lastRewarded_Season = TickCount.Now(Context.Clock);
        SavedKeys.LastRewarded_Season.Write(Store, lastRewarded_Season);
        canGetReward_Season = false;
        var next = day + 1;
        if (next <= LastDay)
        {
            SkipChild(next, 0)?.SetActive(true);
        }

        // Past the last day the track starts again; written once, so the store never holds a day 31.
        SavedKeys.Day_Season.Write(Store, next > LastDay ? 0 : next);
        Game_Manager.ins?.UpdateEconomy();
    }

    /// <summary>A watched video cuts the current wait to two seconds and takes the day's skip control away.</summary>
    public void RewardGetVideo()
    {
        secondsToWait_Season = WaitAfterSkip;
        SkipChild(SavedKeys.Day_Season.Read(Store, Log), 0)?.SetActive(false);
    }

    /// <summary>Run 3 seconds after a claim; the season panel stays open, so there is nothing to do.</summary>
    public void offreward()
    {
    }

    /// <summary>Shows the claimed marker of every day before the saved one, and counts one more step of progress.</summary>
    public void MyFun()
    {
        var day = SavedKeys.Day_Season.Read(Store, Log);
        for (var i = 0; i < day && i <= LastDay; i++)
        {
            At(rewardButton_Season, i)?.GameObject.SetActive(true);
            At(claimed_Season, i)?.SetActive(true);
        }

        SavedKeys.Progress.Add(Store, Log, 1);
    }

    private bool CanGetReward()
    {
        secondsLeft_Season = RewardTiming.SecondsLeft(TickCount.Now(Context.Clock), lastRewarded_Season, secondsToWait_Season,
            out difference_Season, out milisec_Season, out milisecToWait_Season);
        return secondsLeft_Season < 0f;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void ShowProgress()
    {
        var count = SavedKeys.Progress.Read(Store, Log);
        fillprogress?.FillAmount = count / 30f;
        if (count != _shownProgress && progress is not null)
        {
            _shownProgress = count;
            progress.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private GameObject? SkipChild(int day, int child) =>
        At(Skip_Season, day) is { } entry && entry.ChildCount > child ? entry.GetChild(child) : null;

    private static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}

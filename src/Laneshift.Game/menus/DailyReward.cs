using Laneshift.Engine.Core;
using Laneshift.Engine.Storage;
using Laneshift.Engine.UI;
using Laneshift.Game.Progress;
using Laneshift.Game.Race;

namespace Laneshift.Game.Menus;

/// <summary>
/// The sixteen-day daily reward. It lives on the race HUD's object and runs every frame, races included: a reward
/// is due once more than <see cref="secondsToWait"/> seconds have passed since the tick count saved at the last
/// claim. At a race scene start with a reward due, the panel opens by itself.
/// </summary>
public sealed class DailyReward : Behaviour
{
    /// <summary>Seconds after a claim before the panel closes itself.</summary>
    public const float CloseAfterClaimSeconds = 3f;

    /// <summary>What the invitation says while a reward is due, as the players know it.</summary>
    public const string ClaimText = "Tap To CLaim";

    /// <summary>The invitation's animator state that runs while a reward is due.</summary>
    public const string PulseState = "Pulse";

    /// <summary>The invitation's animator state when it stands still.</summary>
    public const string RestState = "Rest";

    public static DailyReward? instance;

    public int secondsToWait = 10;
    public bool canGetReward = true;
    public Button?[] rewardButton = [];
    public GameObject?[] claimed = [];
    public Text? displayText;
    public GameObject? taptoclaim;
    public GameObject? DailyRewardPanel;
    public ulong lastRewarded;
    public ulong difference;
    public ulong milisec;
    public float milisecToWait;
    public float secondsLeft;

    /// <summary>The reward of each day, 0 to 15.</summary>
    public IReadOnlyList<DailyRewardDay> Days = [];

    private readonly CountdownText _countdown = new();

    private Animator? DisplayAnimation => displayText?.GetComponent<Animator>();

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The very first race scene start offers no daily reward: the HUD switches this off before it starts.</summary>
    public void SkipFirstStart() => Enabled = false;

    protected override void Start()
    {
        if (SavedKeys.FirstDay.Read(Store, Log) != 0)
        {
            MyFun();
        }
        else
        {
            SavedKeys.LastRewarded.Write(Store, 0UL);
            SavedKeys.FirstDay.Write(Store, 1);
        }

        lastRewarded = SavedKeys.LastRewarded.Read(Store, Log);
        if (CanGetReward())
        {
            canGetReward = true;
            DailyRewardPanel?.SetActive(true);
            return;
        }

        canGetReward = false;
        if (SavedKeys.Dailyreward.Read(Store, Log) == 0)
        {
            DailyRewardPanel?.SetActive(false);
        }
        else
        {
            DailyRewardPanel?.SetActive(true);
            SavedKeys.Dailyreward.Write(Store, 0);
        }
    }

    protected override void Update()
    {
        canGetReward = CanGetReward();
        var day = SavedKeys.Day.Read(Store, Log);
        var dayButton = day <= 15 && day < rewardButton.Length ? rewardButton[day] : null;
        if (canGetReward)
        {
            Show(ClaimText);
            if (DisplayAnimation is { } pulse && pulse.CurrentState != PulseState)
            {
                pulse.Play(PulseState);
            }

            taptoclaim?.SetActive(true);
            dayButton?.Interactable = true;
        }
        else
        {
            dayButton?.Interactable = false;
            _countdown.Show(displayText, secondsLeft);
            if (DisplayAnimation is { CurrentState: PulseState } pulse)
            {
                pulse.Play(RestState);
            }

            taptoclaim?.SetActive(false);
        }
    }

    /// <summary>Claims the reward of the saved day; the day tiles call it.</summary>
    public void GetReward()
    {
        MyFun();
        Invoke(nameof(offreward), CloseAfterClaimSeconds);
        var day = SavedKeys.Day.Read(Store, Log);
        if (day < rewardButton.Length)
        {
            rewardButton[day]?.Interactable = false;
        }

        if (day < claimed.Length)
        {
            claimed[day]?.SetActive(true);
        }

        if (!CanGetReward())
        {
            return;
        }

        Grant(day);
        lastRewarded = TickCount.Now(Context.Clock);
        SavedKeys.LastRewarded.Write(Store, lastRewarded);
        canGetReward = false;
        // Past the last day the cycle starts again; written once, so the store never holds a day 16.
        var next = day + 1;
        SavedKeys.Day.Write(Store, next > 15 ? 0 : next);

        Game_Manager.ins?.UpdateEconomy();
    }

    /// <summary>Closes the panel after a claim. Opened from the menu, the panel had hidden it, so the menu comes back.</summary>
    public void offreward()
    {
        var wasOpen = DailyRewardPanel is { ActiveSelf: true };
        DailyRewardPanel?.SetActive(false);
        if (wasOpen && Game_Manager.ins is { RaceStart: false } manager)
        {
            manager.MainMenu_Panel?.SetActive(true);
        }
    }

    /// <summary>Shows the claimed marker of every day before the saved one.</summary>
    public void MyFun()
    {
        var day = SavedKeys.Day.Read(Store, Log);
        for (var i = 0; i < day && i <= 15; i++)
        {
            if (i < rewardButton.Length)
            {
                rewardButton[i]?.GameObject.SetActive(true);
            }

            if (i < claimed.Length)
            {
                claimed[i]?.SetActive(true);
            }
        }
    }

    /// <summary>Due once strictly more than the wait has passed since the last claim.</summary>
    private bool CanGetReward()
    {
        secondsLeft = RewardTiming.SecondsLeft(TickCount.Now(Context.Clock), lastRewarded, secondsToWait, out difference, out milisec, out milisecToWait);
        return secondsLeft < 0f;
    }

    private void Grant(int day)
    {
        if (day >= Days.Count)
        {
            return;
        }

        var reward = Days[day];
        switch (reward.Kind)
        {
            case DailyRewardKind.Cash:
                SavedKeys.TotalEarnig.Add(Store, Log, reward.Amount);
                break;
            case DailyRewardKind.Nitro:
                SavedKeys.TotalNitro.Add(Store, Log, reward.Amount);
                break;
            case DailyRewardKind.Shields:
                SavedKeys.TotalShield.Add(Store, Log, reward.Amount);
                break;
            case DailyRewardKind.Car:
                SavedKeys.OwnedCar(reward.Amount).Write(Store, 1);
                break;
        }
    }

    private void Show(string text)
    {
        _countdown.Forget();
        if (displayText is not null && displayText.Value != text)
        {
            displayText.Value = text;
        }
    }
}

using System.Globalization;
using Laneshift.Engine.Audio;
using Laneshift.Engine.Core;
using Laneshift.Engine.UI;
using Laneshift.Game.Race;

using Laneshift.Game.Progress;

namespace Laneshift.Game.Garage;

/// <summary>
/// Runs the garage: the car, wheel and paint lists (choose an owned item, preview a locked one, buy, video
/// unlocks), the showroom car, and the upgrade page. Every activation reads the saved choices afresh; numbers
/// from buttons or the store that name no item are refused with a log line.
/// </summary>
public sealed partial class VehicleSelection : Behaviour
{
    public static VehicleSelection? ins_Carss;

    // Shared by every instance while the app runs; each activation sets them from the store before use.
    public static int activeObjectIdx;
    public static int activeObject_Tyre;
    public static int activeObject_Paint;

    public ObjectTemplate[] CarsList = [];
    public string[] Carsname = [];
    public int[] CarsPrice = [];
    public GameObject?[] CarLocks = [];
    public GameObject?[] SelectedHover = [];
    public GameObject?[] banerlock = [];
    public GameObject?[] Specifications = [];
    public GameObject?[] Upgrade_Cars = [];
    public Text?[] carreward = new Text?[2];
    public Transform? CarPosition;
    public GameObject? ActiveCar;
    public Text? CarNameText;
    public GameObject? Carscroll;
    public GameObject? TyreScroll;
    public GameObject? PaintScroll;
    public Text? totalEarningTxt;
    public Text? Shield;
    public Text? Nitro;
    public GameObject? UpgradeButton;
    public GameObject? upgradebtn;
    public GameObject? insuficientCash;
    public AudioSource? SoundSource;
    public AudioClip?[] myclips = [];

    /// <summary>Seconds the insufficient-cash notice stays after a refused car purchase, and after any other.</summary>
    public float CarNoticeSeconds = 2f;
    public float ItemNoticeSeconds = 2.5f;

    private readonly ItemTiles _cars = new(SavedKeys.OwnedCar, SavedKeys.MyCurrentPlayer, "car");
    private bool _started;

    protected override void Awake() => ins_Carss = this;

    /// <summary>Each opening of the garage: the saved choices on show, the showroom car rebuilt, labels refreshed.</summary>
    protected override void OnEnable()
    {
        ins_Carss = this;
        PlayClip(1);
        WireTiles();

        SavedKeys.OwnedCar(0).Write(Store, 1);
        activeObjectIdx = _cars.SavedChoice(Store, Log);
        _cars.MarkCurrent(activeObjectIdx);
        ShowCarName(activeObjectIdx);
        ReplaceShowroomCar(activeObjectIdx);
        // The car on show brings its own cards, not whichever car was looked at before the garage closed.
        ShowOnly(Specifications, activeObjectIdx);
        ShowOnly(Upgrade_Cars, activeObjectIdx);

        ActivateWheels();
        ActivatePaint();
        ActivateUpgrades();
        SetEconomyValues();
        ShowCounter(carreward, 0, SavedKeys.CarVideos(2));
        ShowCounter(carreward, 1, SavedKeys.CarVideos(6));
        ShowCounter(Tyrereward, 0, SavedKeys.WheelVideos(2));
        ShowCounter(Tyrereward, 1, SavedKeys.WheelVideos(6));
        ShowCounter(paintreward, 0, SavedKeys.PaintVideos(2));
        ShowCounter(paintreward, 1, SavedKeys.PaintVideos(6));
    }

    /// <summary>Leaving the garage puts the saved colour back, so a previewed colour never races unpaid.</summary>
    protected override void OnDisable() => ApplySavedPaint();

    /// <summary>Paints the body materials in the saved colour (also when the race scene is built, before any garage visit).</summary>
    public void ApplySavedPaint()
    {
        if (CarMaterial.Length > 0)
        {
            pasteMaterial(_paints.SavedChoice(Store, Log));
        }
    }

    protected override void Start()
    {
        ins_Carss = this;
        Context.GetSystem<AudioSystem>().ListenerVolume = 1f;
        Time.TimeScale = 1f;
        Context.ScreenSleepTimeout = -1;
        _started = true;
        LockFree();
        Wheel_LockFree();
        Paint_LockFree();
    }

    protected override void OnDestroy()
    {
        if (ins_Carss == this)
        {
            ins_Carss = null;
        }
    }

    /// <summary>Whether the first-frame set-up has run since this scene loaded.</summary>
    public bool Started => _started;

    /// <summary>Switches the visible list (0 cars, 1 wheels, 2 paint) and brings back the saved choices, ending any preview.</summary>
    public void Button_Customize(int tab)
    {
        PlayClip(0);
        switch (tab)
        {
            case 2:
                Paint_Selected_unlock(_paints.SavedChoice(Store, Log));
                Carscroll?.SetActive(false);
                TyreScroll?.SetActive(false);
                PaintScroll?.SetActive(true);
                break;
            case 1:
                Wheel_Selected_unlock(_wheels.SavedChoice(Store, Log));
                Carscroll?.SetActive(false);
                TyreScroll?.SetActive(true);
                PaintScroll?.SetActive(false);
                Paint_Selected_unlock(_paints.SavedChoice(Store, Log));
                break;
            case 0:
                Selected_unlock(_cars.SavedChoice(Store, Log));
                Carscroll?.SetActive(true);
                TyreScroll?.SetActive(false);
                PaintScroll?.SetActive(false);
                Paint_Selected_unlock(_paints.SavedChoice(Store, Log));
                break;
            default:
                Log.Warning($"Button_Customize: there is no tab {tab}; the garage has 0 cars, 1 wheels, 2 paint.");
                break;
        }
    }

    public void SelectedSound() => PlayClip(1);

    /// <summary>The cash and stock labels as bare numbers.</summary>
    public void SetEconomyValues()
    {
        SetLabel(totalEarningTxt, Cash().ToString(CultureInfo.InvariantCulture));
        SetLabel(Shield, SavedKeys.TotalShield.Read(Store, Log).ToString(CultureInfo.InvariantCulture));
        SetLabel(Nitro, SavedKeys.TotalNitro.Read(Store, Log).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Loads the race scene anew, which rebuilds the race with the saved choices.</summary>
    public void BackToMainMenu()
    {
        Log.Info("Garage: back to the main menu; the race scene loads anew.");
        Context.Scenes.LoadScene(Scenes.RaceScene.SceneName);
    }

    /// <summary>Hides the insufficient-cash notice; run by name after a refused car purchase.</summary>
    public void Wait() => insuficientCash?.SetActive(false);

    /// <summary>The saved cash; a negative balance can only come from a damaged store and counts as none.</summary>
    private int Cash() => SavedKeys.TotalEarnig.Read(Store, Log);

    private bool TryPay(int price)
    {
        var cash = Cash();
        if (price < 0 || cash < price)
        {
            return false;
        }

        SavedKeys.TotalEarnig.Write(Store, cash - price);
        return true;
    }

    /// <summary>Shows the notice; a later refusal restarts its timer so the notice stays its full time after the last tap.</summary>
    private void RefuseWithNotice(string hideOperation, float seconds, string why)
    {
        Log.Info($"Garage: {why}");
        insuficientCash?.SetActive(true);
        CancelInvoke(hideOperation);
        Invoke(hideOperation, seconds);
    }

    private void PlayClip(int index)
    {
        if (SoundSource is not null && index >= 0 && index < myclips.Length && myclips[index] is { } clip)
        {
            SoundSource.Clip = clip;
            SoundSource.Play();
        }
    }

    private void ShowCarName(int car)
    {
        if (car >= 0 && car < Carsname.Length)
        {
            SetLabel(CarNameText, Carsname[car]);
        }
    }

    private void ShowCounter(Text?[] labels, int index, IntKey key)
    {
        if (index < labels.Length)
        {
            SetLabel(labels[index], key.Read(Store, Log).ToString(CultureInfo.InvariantCulture));
        }
    }

    private void WireTiles()
    {
        _cars.Locks = CarLocks;
        _cars.Hovers = SelectedHover;
        _cars.Banners = banerlock;
        _wheels.Locks = TyreLocks;
        _wheels.Hovers = TyreSelectedHover;
        _wheels.Banners = Tyrebanerlock;
        _paints.Locks = PaintLocks;
        _paints.Hovers = PaintSelectedHover;
        _paints.Banners = Paintbanerlock;
    }

    private static void SetLabel(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private static int Price(int[] prices, int item) => item >= 0 && item < prices.Length ? prices[item] : -1;

    private static void ShowOnly(GameObject?[] panels, int item)
    {
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i]?.SetActive(i == item);
        }
    }
}

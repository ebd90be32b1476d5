using Roadcall.Game.Play;
using Roadcall.Game.Services;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>
/// The menu scene's controller: panel stack, announcement and policy, settings, exit dialog, coin labels,
/// reward polling and the back key; the garage and the level map are further parts of this class.
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public List<SceneObject> Panels = [];
    public SceneObject? Announcement;
    public SceneObject? PrivacyPolicy;
    public SceneObject? BackBtnOld;
    public SceneObject? BackBtnNew;
    public List<SceneObject> PanelsDown = [];
    public Label? tScore;
    public List<SceneObject> Cams = [];
    private int Vehicleindex;
    public List<SceneObject> firetruck = [];
    public Label? vehiclepricetxt;
    public SceneObject? Errortext;
    public Label? ScoreText;
    public List<int> vehicleprice = [];
    public List<SceneObject> Buybtn = [];
    public List<Label> coins = [];
    public int mapindex;
    public List<SceneObject> LevelButton = [];
    public List<Sprite> levelbtnsprites = [];
    public Sprite? Lock;
    public SceneObject? Soundobj;
    public SceneObject? Musicobj;
    public AudioSource? Btnclicksound;
    public SceneObject? Soundbtn;
    public SceneObject? Musicbtn;
    public Sprite? on;
    public Sprite? off;
    public SceneObject? Playobj;
    public SceneObject? Selectlevel;
    public SceneObject? Rightbtns;
    public SceneObject? Leftbtns;
    public SceneObject? Title;
    public SceneObject? Rightbtnsloc;
    public SceneObject? Titleloc;
    public SceneObject? Leftbtnsloc;
    public SceneObject? Bottompanellevel;
    public SceneObject? Bottompanellevelloc;
    public SceneObject? exit;
    public SceneObject? exitloc;
    public SceneObject? Settingtoppos;
    public SceneObject? Settingpanel;
    public SceneObject? updateitem;
    public List<Sprite> updateitemsimages = [];
    public SceneObject? Upgradebuybtn;
    public List<Sprite> maps = [];
    public UiImage? map;
    private int val;

    /// <summary>The store pages behind the rate, more-games and promotion buttons.</summary>
    public StoreLinks? Links;

    /// <summary>How many levels the gameplay scene has; slots for levels past it stay locked.</summary>
    public int PlayableLevels = LastLevel + 1;

    // The balance last written into coins[CoinLabelSlots.Balance] and ScoreText, so they follow the balance without allocating.
    private int _shownBalance = int.MinValue;

    /// <summary>The vehicle on show in the garage (read by the garage caption and the autopilot).</summary>
    public int VehicleOnShow => Vehicleindex;

    /// <summary>The upgrade item chosen in the upgrade panel.</summary>
    public int UpgradeItem => val;

    /// <summary>The paint shop's colours and the workshop's parts, from content (none: both sell nothing).</summary>
    public Garage? Garage;

    /// <summary>What the last paint or workshop purchase came to (the panels word it).</summary>
    public GarageBuy LastGarageBuy { get; private set; }

    public override void SetUp()
    {
        AdsManager.instance?.ShowTopLeftBanner();
        Vehicleindex = 0;
        Store(SavedKeys.Vehicleunlocked(0), 1);
        ScoreText?.SetNumber(Read(SavedKeys.Coins, 0));
        HomeEntrance();
        ApplyHolder(SavedKeys.Sound, Soundobj);
        ApplyHolder(SavedKeys.Music, Musicobj);
        // A player who switched sound off hears nothing on the next start either.
        var sound = Read(SavedKeys.Sound, 1);
        if (sound == 0) Game.Audio.GlobalVolume = 0;
        else if (sound == 1) Game.Audio.GlobalVolume = 1;
        KeepProgressInStep();
        StartupLockState();
        ShowBalance(Read(SavedKeys.Coins, 0));
        var stored = Read(SavedKeys.Vehicle, 0);
        Vehicleindex = stored >= 0 && stored < Math.Max(1, firetruck.Count) ? stored : 0;
        Game.Log.Write(Vehicleindex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Read(SavedKeys.Anouncement, 0) == 1 || AnnouncementPutOff)
        {
            Activate(At(Panels, MenuPanelSlots.Home));
            Deactivate(Announcement);
        }
    }

    public override void Frame()
    {
        var balance = Read(SavedKeys.Coins, 0);
        tScore?.SetNumber(balance);
        CloundOnServicess.instance?.SubmitScoreToLeaderBoard(balance);
        if (Game.Input.BackPressed)
        {
            if (IsUp(At(Panels, MenuPanelSlots.ExitDialog))) No();
            else Exit();
        }
        PollReward();
        ShowBalance(Read(SavedKeys.Coins, 0));
        FollowSoundKeys();
        PageWithWheel();
    }

    private int _soundShown = -1, _musicShown = -1;
    private ModalGuard? _guard;

    // The options' sliders move the volumes, and with them the saved keys: the holders and the toggles' art follow.
    private void FollowSoundKeys()
    {
        var sound = Read(SavedKeys.Sound, 1);
        var music = Read(SavedKeys.Music, 1);
        if (sound == _soundShown && music == _musicShown) return;
        _soundShown = sound;
        _musicShown = music;
        ApplyHolder(SavedKeys.Sound, Soundobj);
        ApplyHolder(SavedKeys.Music, Musicobj);
        if (sound is 0 or 1) ShowSprite(Soundbtn, sound == 1 ? on : off);
        if (music is 0 or 1) ShowSprite(Musicbtn, music == 1 ? on : off);
    }

    /// <summary>The mouse wheel pages the level map and the garage's vehicles (not while a dialog is over them).</summary>
    private void PageWithWheel()
    {
        var wheel = Game.Input.Wheel;
        if (wheel == 0) return;
        _guard ??= Owner.Scene.FindOfType<ModalGuard>();
        if (_guard is { DialogUp: true }) return;
        var forward = wheel < 0;
        if (IsUp(At(Panels, MenuPanelSlots.LevelMap)))
        {
            if (forward) Nextlevelmap();
            else Previouslevelmap();
        }
        else if (IsUp(At(Panels, MenuPanelSlots.Garage)) && IsUp(At(Panels, MenuPanelSlots.GarageControls)))
        {
            if (forward) NextVehicle();
            else PreviousVehicle();
        }
    }

    private void PollReward()
    {
        switch (Read(SavedKeys.Rewardvdo, 0))
        {
            case 1:
                Store(SavedKeys.Rewardvdo, 0);
                Store(SavedKeys.Coins, ProgressBounds.AddCoins(Read(SavedKeys.Coins, 0), 300));
                break;
            case 2:
                Store(SavedKeys.Rewardvdo, 0);
                break;
        }
    }

    private void ShowBalance(int balance)
    {
        if (balance == _shownBalance) return;
        _shownBalance = balance;
        ScoreText?.SetNumber(balance);
        if (coins.Count > CoinLabelSlots.Balance) coins[CoinLabelSlots.Balance].Text = "$ " + balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Title, right and left button groups slide in; the play button pulses.</summary>
    private void HomeEntrance()
    {
        MenuTweens.Slide(Game, Title, Titleloc, 2f, 1.5f);
        MenuTweens.Slide(Game, Rightbtns, Rightbtnsloc, 2f, 0.6f);
        MenuTweens.Slide(Game, Leftbtns, Leftbtnsloc, 2f, 0.6f);
        MenuTweens.Pulse(Game, Playobj, 0.7f);
    }

    private void ApplyHolder(string key, SceneObject? holder)
    {
        var v = Read(key, 1);
        if (v == 1) Activate(holder);
        else if (v == 0) Deactivate(holder);
    }

    internal void Click() => Btnclicksound?.Play();

    private int Read(string key, int fallback) => Game.Saved.GetInt(key, fallback);

    private void Store(string key, int value) => Game.Saved.SetInt(key, value);

    private static T? At<T>(List<T> list, int index) where T : class =>
        index >= 0 && index < list.Count ? list[index] : null;

    private static void Activate(SceneObject? o) => o?.SetActive(true);

    private static void Deactivate(SceneObject? o) => o?.SetActive(false);

    private static bool IsUp(SceneObject? o) => o is { ActiveInScene: true };

    private static void ShowSprite(SceneObject? o, Sprite? sprite)
    {
        if (o?.Get<UiImage>() is { } image) image.OverrideSprite = sprite;
    }
}

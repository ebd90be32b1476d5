using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Play;

public sealed partial class GameController
{
    /// <summary>The siren button shown while the siren is on: switches it off and remembers that.</summary>
    public void soundOn()
    {
        policeSound?.SetActive(false);
        SelectedPoliceLight()?.SetActive(false);
        soundon?.SetActive(false);
        soundoff?.SetActive(true);
        Game.Saved.SetInt(SavedKeys.Siren, 1);
        Game.Log.Write("p11");
    }

    /// <summary>The siren button shown while the siren is off: switches it on and remembers that.</summary>
    public void soundOff()
    {
        policeSound?.SetActive(true);
        SelectedPoliceLight()?.SetActive(true);
        soundon?.SetActive(true);
        soundoff?.SetActive(false);
        Game.Saved.SetInt(SavedKeys.Siren, 2);
        Game.Log.Write("p22");
    }

    private void ApplySirenState()
    {
        switch (Game.Saved.GetInt(SavedKeys.Siren, 0))
        {
            case 1:
                soundOn();
                Game.Log.Write("p1");
                break;
            case 2:
                soundOff();
                Game.Log.Write("p2");
                break;
        }
    }

    private SceneObject? SelectedPoliceLight()
    {
        var v = Game.Saved.GetInt(SavedKeys.Vehicle, 0);
        return v is >= 0 and <= 2 ? PoliceLight.At(v) : null;
    }

    public void HornOn() => SetHorn(true);

    public void HornOff() => SetHorn(false);

    private void SetHorn(bool on)
    {
        if (Horn?.Get<AudioSource>() is { } source) source.Enabled = on;
    }

    public void HornOn_Fnc()
    {
        Hornoffbtn?.SetActive(true);
        Soundhorn?.SetActive(true);
        LightsBikes?.SetActive(true);
        HornOnbtn?.SetActive(false);
    }

    public void HornOff_Fnc()
    {
        Hornoffbtn?.SetActive(false);
        Soundhorn?.SetActive(false);
        LightsBikes?.SetActive(false);
        HornOnbtn?.SetActive(true);
    }

    public void joystickOn()
    {
        if (DrivenOn(Controls.At(ControlSlots.Second))) return;
        Controls.At(ControlSlots.Second)?.SetActive(false);
        Controls.At(ControlSlots.Joystick)?.SetActive(true);
    }

    public void joystickOff()
    {
        if (DrivenOn(Controls.At(ControlSlots.Second))) return;
        Controls.At(ControlSlots.Second)?.SetActive(false);
    }

    /// <summary>
    /// The vehicle being driven is driven from <paramref name="set"/>, now shown: taking it away would stop the
    /// vehicle dead with nothing on screen to bring it back, so the machine buttons and the switch leave it.
    /// </summary>
    public bool DrivenOn(SceneObject? set) =>
        set is { ActiveInScene: true }
        && Presentvahicle?.Get<IDrivenVehicle>() is { } driver
        && driver.DrivenFrom(set);

    /// <summary>
    /// The control switch. Each press runs the other half, told apart by the image the button shows now:
    /// none or the first sprite shows the remembered controls, the second sprite hides them again.
    /// </summary>
    public void DrivingControls()
    {
        var image = Controlexaswitchbtn?.Get<UiImage>();
        var hiding = Controlexaswitchimg.Count > SwitchImageSlots.ControlsHidden && image?.OverrideSprite == Controlexaswitchimg[SwitchImageSlots.ControlsHidden];
        if (!hiding)
        {
            if (image != null && Controlexaswitchimg.Count > SwitchImageSlots.ControlsHidden) image.OverrideSprite = Controlexaswitchimg[SwitchImageSlots.ControlsHidden];
            Previouscontrols?.SetActive(true);
            Controlexaswitch?.SetActive(false);
            return;
        }

        if (Controls.At(ControlSlots.Second) is { ActiveInScene: true } second) Previouscontrols = second;
        else if (Controls.At(ControlSlots.Driving) is { ActiveInScene: true } main) Previouscontrols = main;
        if (DrivenOn(Previouscontrols)) return;
        Previouscontrols?.SetActive(false);
        Controlexaswitch?.SetActive(false);
        if (image != null) image.OverrideSprite = Controlexaswitchimg[SwitchImageSlots.ControlsShown];
    }
}

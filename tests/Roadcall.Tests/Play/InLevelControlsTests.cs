/*
 * Drives the in-level controller through its button handlers and checks what each one shows,
 * hides, saves and logs: the siren, the horn, the joystick and the switch that hides the driving
 * controls. Each test builds its own TestGame and starts the gameplay scene in it through
 * GameplayFixture. The siren test also crosses levels by calling Next and stepping, after which
 * the controller must be fetched again from GameplayFixture.Current, because the earlier reference
 * belongs to the scene that was left.
 */
using Roadcall.Game.Play;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Play;

public class InLevelControlsTests
{
    [Fact]
    public void A_fresh_install_leaves_the_siren_as_the_scene_authored_it()
    {
        var game = new TestGame();
        var gc = GameplayFixture.Start(game).Controller;
        Assert.True(gc.policeSound!.ActiveSelf && gc.soundon!.ActiveSelf);
        Assert.False(gc.soundoff!.ActiveSelf);
        Assert.All(gc.PoliceLight, light => Assert.True(light!.ActiveSelf));
        // p1 and p2 are logged when a level starts with 1 or 2 saved for the siren. This test
        // saves neither, so both lines must be absent.
        Assert.DoesNotContain("p1", game.Log.Lines);
        Assert.DoesNotContain("p2", game.Log.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)] // not a garage vehicle: no light is touched
    public void The_siren_state_is_carried_to_the_next_level_and_only_the_selected_vehicles_light_follows_it(int vehicle)
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.Vehicle, vehicle);
        var gc = GameplayFixture.Start(game).Controller;

        // Despite its name, soundOn is the press that silences: it stores 1, and a level started
        // with 1 has policeSound and soundon inactive and soundoff showing.
        gc.soundOn();
        Assert.Equal(1, game.Runtime.Saved.GetInt(SavedKeys.Siren));
        Assert.Equal("p11", game.Log.Lines[^1]);
        // Only the light at the selected index goes off: vehicle 1 gives on, off, on. With 7 no
        // index matches, so all three stay on.
        for (var i = 0; i < 3; i++) Assert.Equal(i != vehicle, gc.PoliceLight[i]!.ActiveSelf);

        gc.Next();
        game.Step();
        gc = GameplayFixture.Current.Controller;
        Assert.Equal(1, gc.LevelNo);
        Assert.False(gc.policeSound!.ActiveSelf || gc.soundon!.ActiveSelf);
        Assert.True(gc.soundoff!.ActiveSelf);
        for (var i = 0; i < 3; i++) Assert.Equal(i != vehicle, gc.PoliceLight[i]!.ActiveSelf);
        Assert.True(game.Log.Contains("p1"));

        // soundOff stores 2, which brings the siren back and, after the next load, the selected
        // vehicle's light as well.
        gc.soundOff();
        Assert.Equal(2, game.Runtime.Saved.GetInt(SavedKeys.Siren));
        Assert.Equal("p22", game.Log.Lines[^1]);
        gc.Next();
        game.Step();
        gc = GameplayFixture.Current.Controller;
        Assert.True(gc.policeSound!.ActiveSelf && gc.soundon!.ActiveSelf);
        Assert.False(gc.soundoff!.ActiveSelf);
        Assert.All(gc.PoliceLight, light => Assert.True(light!.ActiveSelf));
        Assert.True(game.Log.Contains("p2"));
    }

    [Fact]
    public void Horn_sounds_while_enabled_and_the_toggle_and_joystick_buttons_switch_their_objects()
    {
        var game = new TestGame();
        var gc = GameplayFixture.Start(game).Controller;
        var horn = gc.Horn!.Get<AudioSource>()!;

        gc.HornOn();
        Assert.True(horn.Sounding);
        gc.HornOff();
        Assert.False(horn.Sounding);

        // These two swap the horn buttons and carry Soundhorn and LightsBikes along, while HornOn
        // and HornOff above start and stop the audio source itself.
        gc.HornOn_Fnc();
        Assert.True(gc.Hornoffbtn!.ActiveSelf && gc.Soundhorn!.ActiveSelf && gc.LightsBikes!.ActiveSelf);
        Assert.False(gc.HornOnbtn!.ActiveSelf);
        gc.HornOff_Fnc();
        Assert.False(gc.Hornoffbtn.ActiveSelf || gc.Soundhorn.ActiveSelf || gc.LightsBikes.ActiveSelf);
        Assert.True(gc.HornOnbtn.ActiveSelf);

        gc.Controls[ControlSlots.Second]!.SetActive(true);
        gc.joystickOn();
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveSelf);
        // Switched on again so that the hiding below is joystickOff's own work. It ends in the
        // same state as joystickOn, with the joystick set still active.
        gc.Controls[ControlSlots.Second]!.SetActive(true);
        gc.joystickOff();
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveSelf);
    }

    [Fact]
    public void The_control_switch_alternates_between_showing_and_hiding_keyed_on_the_image_it_shows()
    {
        var game = new TestGame();
        var f = GameplayFixture.Start(game);
        f.BeginDriving(game);
        var gc = f.Controller;
        var image = gc.Controlexaswitchbtn!.Get<UiImage>()!;
        var driving = gc.Controls[ControlSlots.Driving]!;

        gc.DrivingControls(); // nothing remembered yet: shows nothing, flips the image
        Assert.Same(gc.Controlexaswitchimg[SwitchImageSlots.ControlsHidden], image.Shown);
        Assert.False(gc.Controlexaswitch!.ActiveSelf);
        Assert.True(driving.ActiveSelf);

        // The hiding press: with the ControlsHidden image up, it records the active set in
        // Previouscontrols, hides it and puts up the ControlsShown image. The press after it
        // reverses this from the record.
        gc.DrivingControls();
        Assert.Same(gc.Controlexaswitchimg[SwitchImageSlots.ControlsShown], image.Shown);
        Assert.Same(driving, gc.Previouscontrols);
        Assert.False(driving.ActiveSelf);

        gc.DrivingControls();
        Assert.Same(gc.Controlexaswitchimg[SwitchImageSlots.ControlsHidden], image.Shown);
        Assert.True(driving.ActiveSelf);

        // With two sets active only one is recorded and hidden: the second set is taken and the
        // driving set stays up.
        gc.Controls[ControlSlots.Second]!.SetActive(true);
        gc.DrivingControls();
        Assert.Same(gc.Controls[ControlSlots.Second], gc.Previouscontrols);
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.True(driving.ActiveSelf);
    }
}

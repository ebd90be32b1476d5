using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Missions.Water;
using Roadcall.Game.Missions.Water.Pilot;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Missions;

/// <summary>The water levels of content/levels.json in the built gameplay scene: the fire, its stand and the jet that puts it out.</summary>
public class WaterLevelSceneTests
{
    private static readonly GameplayScene Content = GameplayScene.Load(ContentFiles.DefaultDirectory);

    public static TheoryData<int> WaterLevels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Content.Levels.Levels.Length; i++)
            if (Content.Levels.Levels[i].IsWater) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(WaterLevels))]
    public void The_progress_caption_says_the_fire_is_out_only_once_it_is(int index)
    {
        var run = new GameplayRun(index, vehicle: 1);
        run.Step(2);
        var caption = run.Scene.FindAny("Progress Caption")!.Get<Label>()!;
        var fire = LevelManager1._inst!.Owner.GetInChildren<FireFlames>()!;
        Assert.Equal("Putting out the fire", caption.Text);
        fire.Volume!.v = 0.005f;
        run.Step(1);
        Assert.True(fire.Left > 0);
        Assert.Equal("Putting out the fire", caption.Text);
        fire.Volume.v = 0.01f;
        run.Step(1);
        Assert.Equal("Fire put out", caption.Text);
    }

    [Theory]
    [MemberData(nameof(WaterLevels))]
    public void A_water_level_leads_to_a_stand_in_reach_of_its_burning_building(int index)
    {
        var data = Content.Levels.Levels[index];
        var run = new GameplayRun(index, vehicle: 1);
        run.Step(2);
        var script = LevelManager1._inst!;
        var root = script.Owner;
        Assert.Equal(MissionKinds.Water, root.Get<LevelMission>()!.Kind);

        // the way: the guide's route ends on the stand, its marker is on the map, an arrow over it, and no passenger stage
        var stand = script.Reachpos[ReachposSlots.PickUp]!;
        Assert.NotNull(stand.Get<FireStand>());
        Assert.NotNull(stand.Get<TriggerZone>());
        Assert.Null(stand.Get<TriggerScript1>());
        Assert.Null(script.Reachpos[ReachposSlots.Drop]);
        Assert.Contains(stand.Get<MapMarker>()!, run.Scene.FindAny("Map")!.Get<Roadcall.Game.World.Hud.MiniMap>()!.Markers);
        var route = root.Get<LevelRoute>()!;
        Assert.True(Flat(route.ToPickup[^1] - stand.WorldPosition).Length() < 0.01f);
        Assert.True(Flat(route.ToPickup[0] - Content.Layout.LanePoint(data.Start)).Length() < 0.01f);
        Assert.True(Flat(script.Arrow[ArrowSlots.PickUp]!.WorldPosition - stand.WorldPosition).Length() < 0.01f);

        // the button: hidden until the truck is at the stand, saying what it does, with its key
        var button = script.WaterButton!.Get<Button>()!;
        Assert.False(script.WaterButton.ActiveSelf);
        Assert.Equal(Key.E, button.HotKey);
        Assert.Contains("Water cannon", script.WaterButton.GetInChildren<Label>()!.Text);

        // the fire: on the face of the burning block's buildings, its volume hearing only water
        var fire = root.GetInChildren<FireFlames>()!;
        var block = Content.Layout.Block(data.Fires[0].Block[0], data.Fires[0].Block[1]);
        var at = fire.Owner.WorldPosition;
        Assert.InRange(at.X, block.X, block.Z);
        Assert.InRange(at.Z, block.Y, block.W);
        var zone = fire.Volume!.Owner.Get<TriggerZone>()!;
        Assert.Equal(BodyLayers.Mask(BodyLayers.Water), zone.Layers);
        Assert.NotEmpty(fire.Flames);
        Assert.All(fire.Flames, f => Assert.True(f.IsLive));

        // in reach from the stand: inside the turret's turn and the jet's throw
        var toFire = Flat(at - stand.WorldPosition);
        var heading = Flat(stand.Forward);
        var turn = MathF.Acos(Vector3.Dot(Vector3.Normalize(toFire), Vector3.Normalize(heading))) * 180 / MathF.PI;
        var stick = run.Controller.Controls[ControlSlots.Water(1)]!.GetInChildren<OnScreenJoystick>()!;
        Assert.True(turn < stick.HorizontalMax - 10, $"level {index}: the fire is {turn:0}° off the stand's heading");
        var jet = script.Waterfall[1]!.Get<WaterJet>()!;
        var best = MathF.Min(45, stick.VerticalMax) * MathF.PI / 180;
        var reach = jet.Speed * jet.Speed * MathF.Sin(2 * best) / 9.81f;
        Assert.True(toFire.Length() < reach - 4, $"level {index}: the fire is {toFire.Length():0.0} m from the stand");
    }

    [Fact]
    public void A_jet_aimed_off_the_fire_fills_nothing_and_held_on_it_puts_the_fire_out_and_completes_the_level()
    {
        var run = new GameplayRun(7, vehicle: 2);
        var hands = new FireHands();
        run.Runtime.InputSource = new AutopilotInput(run.Runtime, [hands]);
        run.Step(2);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.StepSeconds(3.5f);
        run.Controller.PanelOff();
        run.Step(2);
        var script = LevelManager1._inst!;
        var fire = script.Owner.GetInChildren<FireFlames>()!;
        var flameHeight = fire.Flames[0].Size.Y;

        // driven onto the stand: the button comes up, and its key turns the cannon on
        var truck = run.Controller.Presentvahicle!;
        var stand = script.Reachpos[ReachposSlots.PickUp]!;
        truck.WorldPosition = stand.WorldPosition;
        truck.WorldRotation = stand.WorldRotation;
        run.StepSeconds(0.5f);
        Assert.True(script.WaterButton!.ActiveInScene);
        hands.Tap = Key.E;
        run.StepSeconds(0.5f);
        Assert.True(script.Waterfall[2]!.ActiveInScene);
        Assert.False(script.WaterButton.ActiveSelf);
        Assert.True(run.Controller.Controls[ControlSlots.Water(2)]!.ActiveInScene);

        // L swings the nozzle to the truck's right, J back
        var jet = script.Waterfall[2]!;
        hands.Held = Key.L;
        run.StepSeconds(0.3f);
        Assert.True(Vector3.Dot(jet.Forward, truck.Right) > 0.2f, "L did not swing the nozzle right");
        hands.Held = Key.J;
        run.StepSeconds(0.3f);
        Assert.True(MathF.Abs(Vector3.Dot(jet.Forward, truck.Right)) < 0.05f);

        // nozzle down at the road ahead: the drops splash, but not one lands on the fire
        hands.Held = Key.K;
        run.StepSeconds(12);
        var drops = script.Owner.GetInChildren<WaterDrops>()!;
        Assert.True(drops.Splashed > 60, $"only {drops.Splashed} drops splashed");
        Assert.Equal(0.00001f, fire.Volume!.v);
        Assert.Equal(0f, run.Controller.Progressbar!.Value);
        Assert.True(fire.Left > 0.99f);
        Assert.Equal(LevelOutcome.None, run.Controller.Outcome);

        // aimed at the flames and held there: they shrink as the bar fills, and are gone when the level completes
        hands.Held = Key.None;
        hands.Aim = true;
        Assert.True(run.StepUntil(() => fire.Left <= 0.5f, 20), "the fire never got to half out");
        Assert.True(fire.Flames[0].Size.Y < flameHeight * 0.8f);
        Assert.InRange(run.Controller.Progressbar.Value, 0.45f, 0.6f);
        Assert.True(run.StepUntil(() => run.Controller.Outcome != LevelOutcome.None, 20), "the level did not complete");
        Assert.Equal(LevelOutcome.Completing, run.Controller.Outcome);
        Assert.True(fire.Volume.v >= 0.01f);
        run.Step();
        Assert.All(fire.Flames, f => Assert.False(f.Enabled));
        run.StepSeconds(1);
        Assert.True(run.Completed);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    /// <summary>A player at the fire: a key tapped or held, or the water pilot's aim on the stick.</summary>
    private sealed class FireHands : IPilot
    {
        public Key Tap = Key.None, Held = Key.None;
        public bool Aim;
        private readonly WaterPilot _water = new();

        public bool Plays(Runtime runtime) => true;

        public void Fill(Runtime runtime, InputFrame frame, PilotHands hands)
        {
            if (Tap != Key.None)
            {
                hands.Tap(Tap);
                Tap = Key.None;
            }
            if (Held != Key.None) frame.Held[(int)Held] = true;
            if (Aim) _water.Fill(runtime, frame, hands);
        }
    }
}

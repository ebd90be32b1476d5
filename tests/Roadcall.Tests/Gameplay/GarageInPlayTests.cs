/*
 * Checks that paint and upgrades recorded in the save reach the vehicle a level puts on the road.
 * Bought fills the save table before a run is built, Placed steps the run from the briefing until
 * the vehicle is in the scene, and Driven picks that vehicle's driver. Both tests set a fully
 * bought run against a plain one with the same level and vehicle, so any difference comes from the
 * save alone.
 */
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Menu;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Menu;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>What the paint shop and the workshop sold is what a level drives and shows.</summary>
public class GarageInPlayTests
{
    private static readonly MenuContent Menu = MenuContent.Load(ContentFiles.DefaultDirectory);

    /// <summary>
    /// Passed as a run's prepare step. Paint 2 is both owned and chosen, and each upgrade is set to
    /// its number of prices, which is its top step: three prices mean step 3.
    /// </summary>
    private static void Bought(Roadcall.Platform.Saving.SavedTable t, int vehicle)
    {
        t.SetInt(SavedKeys.Vehicleunlocked(vehicle), 1);
        t.SetInt(SavedKeys.PaintOwned(vehicle, 2), 1);
        t.SetInt(SavedKeys.Paint(vehicle), 2);
        foreach (var part in Menu.Upgrades) t.SetInt(SavedKeys.Upgrade(part.Name, vehicle), part.Prices.Count);
    }

    /// <summary>Plays from the briefing until the chosen vehicle is in the scene (some levels place it at the start button).</summary>
    private static void Placed(GameplayRun run, int vehicle)
    {
        // The limit of 1200 steps turns a vehicle that never appears into the failed assertion
        // below instead of an endless loop.
        for (var i = 0; i < 1200 && !Driven(run, vehicle).Owner.ActiveInScene; i++)
        {
            if (run.Scene.FindAny("Start Button") is { ActiveInScene: true } start) start.Get<Button>()!.Press();
            run.Step();
        }
        run.Step(2);
        Assert.True(Driven(run, vehicle).Owner.ActiveInScene);
    }

    // The chosen garage vehicle's driver: the one in play once it is placed, else the first built.
    private static VehicleDriver Driven(GameplayRun run, int vehicle = 0) =>
        run.Scene.All<VehicleDriver>().Where(d => d.Index == vehicle).OrderByDescending(d => d.Owner.ActiveInScene).First();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(1, 16)]
    public void The_chosen_vehicle_wears_its_colour_and_drives_with_its_upgrades(int vehicle, int level)
    {
        var plain = new GameplayRun(level, vehicle, prepare: t => t.SetInt(SavedKeys.Vehicleunlocked(vehicle), 1));
        Placed(plain, vehicle);
        var before = Driven(plain, vehicle).Settings;

        var run = new GameplayRun(level, vehicle, prepare: t => Bought(t, vehicle));
        Placed(run, vehicle);
        var driver = Driven(run, vehicle);
        var after = driver.Settings;
        // Effects add up and do not compound: two upgrades of three steps at 0.05 each give 1 +
        // 0.15 + 0.15 = 1.3.
        float Total(string effect) => 1 + Menu.Upgrades.Sum(u => u.Prices.Count * u.Of(effect));
        Assert.Equal(before.MaxForwardSpeed * Total("topSpeed"), after.MaxForwardSpeed, 3);
        Assert.Equal(before.Acceleration * Total("pickUp"), after.Acceleration, 3);
        Assert.Equal(before.BrakeDeceleration * Total("braking"), after.BrakeDeceleration, 3);
        Assert.Equal(before.CorneringGrip * Total("cornering"), after.CorneringGrip, 3);
        Assert.Equal(before.Mass, after.Mass);

        // Colour 0 is the plain paint. It must be gone from the painted vehicle and present on the
        // plain one, otherwise its absence would prove nothing.
        var colours = Menu.Vehicles[vehicle].Colours;
        var solids = GarageCardTests.Solids(driver.Owner);
        Assert.Contains(colours[2].Rgba, solids);
        Assert.DoesNotContain(colours[0].Rgba, solids);
        Assert.Contains(colours[0].Rgba, GarageCardTests.Solids(Driven(plain, vehicle).Owner));
    }

    [Fact]
    public void Upgrades_are_felt_a_fully_tuned_patrol_car_is_faster_off_the_line()
    {
        // Takes both cars through the same steps up to the key press, so only the prepared save
        // can make their speeds differ.
        float SpeedAfterTwoSeconds(Action<Roadcall.Platform.Saving.SavedTable> prepare)
        {
            var keys = new HeldKeys();
            var run = new GameplayRun(0, 0, input: keys, prepare: prepare);
            for (var i = 0; i < 1200 && run.Scene.FindAny("Start Button") is not { ActiveInScene: true }; i++) run.Step();
            run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
            for (var i = 0; i < 1200 && !Driven(run).MainSetShown(); i++)
            {
                if (run.Scene.FindAny("Notice OK") is { ActiveInScene: true } ok) ok.Get<Button>()!.Press();
                run.Step();
            }
            // Waits for a late notice, and gives up after 600 steps or as soon as the clock's time
            // scale drops to 0.
            for (var i = 0; i < 600 && run.Scene.FindAny("Notice OK") is not { ActiveInScene: true } && run.Runtime.Clock.TimeScale > 0; i++) run.Step();
            if (run.Scene.FindAny("Notice OK") is { ActiveInScene: true } notice) notice.Get<Button>()!.Press();
            run.Step();
            // The key goes down only after notices are dismissed, so the two seconds measured are
            // spent driving.
            keys.Held.Add(Key.Up);
            run.StepSeconds(2);
            return Driven(run).Speed;
        }

        var plain = SpeedAfterTwoSeconds(t => { });
        var tuned = SpeedAfterTwoSeconds(t => Bought(t, 0));
        // Checked first because the ratio below says little about a car that barely moves: 1.1
        // times nearly nothing is easy to beat.
        Assert.True(plain > 3, $"the plain car did not get going ({plain:0.0} m/s)");
        Assert.True(tuned > plain * 1.1f, $"tuned {tuned:0.00} m/s against plain {plain:0.00} m/s");
    }
}

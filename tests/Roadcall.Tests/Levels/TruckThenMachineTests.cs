/*
 * Follows one level through both of its stages: the truck arrives at a loading point and fills a
 * gauge, the machine takes its place, and the machine's own arrival completes the level. The gauge
 * is shared between the stages and is not emptied at the hand-over, so the second stage begins
 * with it full. The scene is built in the start callback, and contacts with the two trigger zones
 * drive the stages in order.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Levels;

public class TruckThenMachineTests
{
    // One physics step per frame, so a contact is reported in the frame it is made.
    private const float OneStep = 0.02f;

    [Fact]
    public void The_truck_stage_hands_over_and_the_machine_stage_completes_on_its_first_frame_from_the_kept_fill()
    {
        var game = new TestGame();
        SceneObject truck = null!, machine = null!, marker = null!, zone = null!, next = null!, destination = null!;
        var (l, lm) = FamilyLevel.Start<LevelManager117>(game, 9, (b, lm) =>
        {
            truck = b.Prop("Truck", tag: "Player");
            b.Prop("Cab", parent: truck);
            b.Prop("Trailer", parent: truck);
            // Created inactive because the hand-over is what brings it in; its second child, the
            // driver, must also be off until then.
            machine = b.Prop("Machine", false, "Exavator");
            b.Prop("Bucket", parent: machine);
            b.Prop("Driver", parent: machine);
            marker = b.Prop("Marker");
            marker.LocalPosition = new(5, 0, 30);
            // The order is a contract with the script: truck, machine, then the marker where the
            // machine appears.
            lm.LevelTrucks.AddRange([truck, machine, marker]);
            lm.Loading = b.Gauge;
            zone = b.Prop("Loading point");
            zone.Add(new TriggerScript117());
            next = b.Prop("Next", false);
            lm.Reachpos.AddRange([zone, next]);
            // This object is not assigned to any field of the script, so the level has to find it
            // by itself to switch its marker on.
            destination = b.Prop("Reach position truck");
            destination.Add(new MapMarker());
        });
        var gc = l.Controller;
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveSelf && gc.VoskCamera!.ActiveSelf && gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.Equal("Objective 9", gc.Objectivetxt!.Text);
        Assert.False(machine.Child(1).ActiveSelf);

        lm.StartGame();
        game.StepSeconds(3.05f);
        Assert.True(destination.Get<MapMarker>()!.Enabled);

        l.Contacts.Enter(zone, truck);
        // Truckreached is also false before the contact is noticed, so the fill must be above zero
        // as well; otherwise the wait could end before the stage has begun.
        var t = GameplayFixture.StepUntil(game, () => !lm.Truckreached && l.Gauge.FillAmount > 0, 5, OneStep);
        Assert.InRange(t, 4.48f, 4.56f);
        Assert.False(truck.ActiveSelf || marker.ActiveSelf || zone.ActiveSelf || gc.VoskCamera.ActiveSelf || gc.Controls[ControlSlots.Driving]!.ActiveSelf);
        Assert.True(machine.ActiveSelf && machine.Child(1).ActiveSelf && next.ActiveSelf && gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.Equal(marker.WorldPosition, machine.WorldPosition);
        Assert.False(l.Gauge.Owner.ActiveSelf);
        // At least 0.9 must remain in the hidden gauge, because the machine stage starts from this
        // value.
        Assert.True(l.Gauge.FillAmount >= 0.9f);
        Assert.Equal(0, l.CompletionRequests(game));

        // The machine reports at a volume of its own; the fill left by the truck is already full.
        var machineZone = l.Prop("Machine point");
        machineZone.Add(new TriggerScript117());
        l.Contacts.Enter(machineZone, machine);
        // One frame is enough: the kept fill already passes the limit, so the request comes at
        // once instead of after another 4.5 seconds.
        game.Step(1, OneStep);
        Assert.Equal(1, l.CompletionRequests(game));
        Assert.False(lm.exereached);
        Assert.False(l.Gauge.Owner.ActiveSelf);
    }
}

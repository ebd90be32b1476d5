using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Play;

/// <summary>
/// Wears the colour chosen for a garage vehicle: the model's solids in its factory paint take the chosen
/// colour, in the garage as soon as it is chosen and on every model of that vehicle in the levels.
/// </summary>
public sealed class VehiclePaint : Behaviour
{
    public Garage? Garage;
    public int Vehicle;

    private readonly List<ShapeRenderer> _painted = [];
    private int _shown = -1;

    /// <summary>The colour index worn now.</summary>
    public int Shown => _shown;

    public override void SetUp()
    {
        var colours = Garage?.ColoursOf(Vehicle);
        if (colours == null || colours.Count == 0) return;
        Collect(Owner, colours[0].Colour);
        Frame();
    }

    public override void Frame()
    {
        if (Garage == null || _painted.Count == 0) return;
        var c = Garage.PaintOf(Game.Saved, Vehicle);
        if (c == _shown) return;
        _shown = c;
        var colour = Garage.ColoursOf(Vehicle)[c].Colour;
        foreach (var solid in _painted) solid.Colour = colour;
    }

    private void Collect(SceneObject o, Rgba factory)
    {
        foreach (var c in o.Components)
            if (c is ShapeRenderer { Glow: false } r && r.Colour == factory) _painted.Add(r);
        for (var i = 0; i < o.ChildCount; i++) Collect(o.Child(i), factory);
    }
}

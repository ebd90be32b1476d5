/*
 * Builds one landmark from primitive shapes, picking the design by the landmark's shape name.
 * Build shrinks the block's inner rectangle to a footprint, creates one object at its centre and
 * places every part relative to that, with y measured up from the base. Each case returns a fixed
 * height for its main mass, not a measured one, so a change to a design's proportions needs its
 * return value checked too. No physics bodies are made here.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>The named buildings passengers wait at: each shape is built so it reads from the street.</summary>
public static class LandmarkBuilder
{
    /// <summary>Builds the landmark and returns its height (for the block's solid).</summary>
    public static float Build(SceneObject block, LandmarkData landmark, Vector4 inner)
    {
        var colour = Solids.Hex(landmark.Colour);
        // The rectangle holds x in X and Z, and z in Y and W.
        var centre = new Vector3((inner.X + inner.Z) / 2, 0.12f, (inner.Y + inner.W) / 2);
        // Leaves 2 m free on each side: an inner width of 40 gives w = 36.
        var w = inner.Z - inner.X - 4;
        var d = inner.W - inner.Y - 4;
        var o = Solids.Child(block, landmark.Name, centre);
        var trim = new Rgba(250, 250, 250);
        switch (landmark.Shape)
        {
            case "tower":
                Solids.Box(o, new Vector3(0, 4, 0), new Vector3(w, 8, d), colour.Darker(0.08f), true);
                Solids.Box(o, new Vector3(0, 18, 0), new Vector3(w * 0.55f, 36, d * 0.55f), colour, true);
                // Seven window bands, at y = 11, 15 and so on to 35, starting above the 8 m
                // podium. The extra 0.2 makes them stand 0.1 proud of each wall, so the faces
                // don't coincide.
                for (var y = 11f; y < 36; y += 4) Solids.Box(o, new Vector3(0, y, 0), new Vector3(w * 0.55f + 0.2f, 1.2f, d * 0.55f + 0.2f), new Rgba(90, 140, 200), true);
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 36.2f, 0), new Vector3(w * 0.4f, 0.4f, w * 0.4f), new Rgba(60, 60, 70), true);
                // The colour test is an exact, case-sensitive text match; any other spelling of
                // the same colour gets the gold block.
                Solids.Add(o, ShapeKind.Box, new Vector3(0, 38, 0), new Vector3(3, 3, 3), landmark.Colour == "#f4f6fb" ? new Rgba(230, 40, 40) : Palette.Gold, true, glow: true);
                return 36;
            case "hall":
                Solids.Box(o, new Vector3(0, 4, 0), new Vector3(w, 8, d), colour, true);
                var arch = Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 8, 0), new Vector3(d * 0.9f, w * 0.95f, 8), colour.Darker(0.2f), true);
                // The quarter turn lays the cylinder along x: its length w * 0.95 spans the hall,
                // and d * 0.9 becomes its vertical diameter.
                arch.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                Solids.Box(o, new Vector3(0, 2.5f, d / 2), new Vector3(w * 0.8f, 5, 0.3f), new Rgba(100, 150, 210), true);
                Solids.Add(o, ShapeKind.Box, new Vector3(0, 9.5f, d / 2), new Vector3(w * 0.5f, 1.6f, 0.4f), Palette.Gold, true, glow: true);
                return 12;
            case "dome":
                Solids.Box(o, new Vector3(0, 0.6f, 0), new Vector3(w, 1.2f, d), trim, true);
                Solids.Box(o, new Vector3(0, 6, 0), new Vector3(w * 0.8f, 10, d * 0.8f), colour, true);
                // Five columns per side, from -0.32w to 0.32w, centred just outside the walls,
                // which end at 0.4d.
                for (var i = -2; i <= 2; i++)
                {
                    Solids.Add(o, ShapeKind.Cylinder, new Vector3(i * w * 0.16f, 5, d * 0.42f), new Vector3(1.2f, 9, 1.2f), trim, true);
                    Solids.Add(o, ShapeKind.Cylinder, new Vector3(i * w * 0.16f, 5, -d * 0.42f), new Vector3(1.2f, 9, 1.2f), trim, true);
                }
                // Centred on the body's roof at y = 11, so only the upper half shows.
                Solids.Add(o, ShapeKind.Sphere, new Vector3(0, 11, 0), new Vector3(w * 0.45f, w * 0.4f, w * 0.45f), colour.Darker(0.25f), true);
                // The sphere's top is 11 + 0.2w; adding half the cone's height rests its base
                // there. With w = 30 that is 17, and the cone's centre is 18.5.
                Solids.Add(o, ShapeKind.Cone, new Vector3(0, 11 + w * 0.2f + 1.5f, 0), new Vector3(1.2f, 3, 1.2f), Palette.Gold, true);
                return 12;
            case "round":
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 7, 0), new Vector3(w, 14, d), colour, true);
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 13, 0), new Vector3(w + 1, 2, d + 1), trim, true);
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 14.05f, 0), new Vector3(w * 0.7f, 0.2f, d * 0.7f), new Rgba(80, 180, 80), true);
                for (var i = 0; i < 4; i++)
                {
                    // Starting at 45 degrees puts the four masts on the diagonals.
                    var a = i * MathF.PI / 2 + MathF.PI / 4;
                    var p = new Vector3(MathF.Cos(a) * w * 0.45f, 11, MathF.Sin(a) * d * 0.45f);
                    Solids.Add(o, ShapeKind.Cylinder, p, new Vector3(0.6f, 22, 0.6f), new Rgba(80, 80, 90), true);
                    Solids.Add(o, ShapeKind.Box, p + new Vector3(0, 11.5f, 0), new Vector3(2.5f, 1.2f, 2.5f), new Rgba(255, 250, 210), true, glow: true);
                }
                return 14;
            // Any shape without its own case, "park" included, is built as this one.
            default: // "wide"
                // LandmarkDressingBuilder.Forecourts repeats the three-quarter depth and the 4 m
                // margin to find the open strips, so change them together.
                Solids.Box(o, new Vector3(0, 5, 0), new Vector3(w, 10, d * 0.75f), colour, true);
                Solids.Box(o, new Vector3(0, 3.5f, 0), new Vector3(w + 0.2f, 1.2f, d * 0.75f + 0.2f), new Rgba(90, 140, 200), true);
                Solids.Box(o, new Vector3(0, 7.5f, 0), new Vector3(w + 0.2f, 1.2f, d * 0.75f + 0.2f), new Rgba(90, 140, 200), true);
                Solids.Box(o, new Vector3(0, 10.4f, 0), new Vector3(w + 0.6f, 0.8f, d * 0.75f + 0.6f), trim, true);
                // At 0.45d the flagpole stands on the forecourt, clear of the front wall at
                // 0.375d.
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(w * 0.4f, 8, d * 0.45f), new Vector3(0.25f, 16, 0.25f), new Rgba(180, 180, 190), true);
                Solids.Add(o, ShapeKind.Box, new Vector3(w * 0.4f + 1.3f, 15, d * 0.45f), new Vector3(2.4f, 1.5f, 0.1f), colour, true, glow: true);
                return 10;
        }
    }
}

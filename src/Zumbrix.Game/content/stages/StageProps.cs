/*
 * Builds the scenery of one stage: a new Props child is added under the stage and filled with the
 * one arrangement that the theme's Prop selects. All shapes go through Shape or Box from
 * StageShapes, so positions are local to Props, with y up and negative z towards the back. Colours
 * mix theme entries with fixed hex values. Nothing is returned or remembered, and names such as
 * Trunk repeat on both sides, so a name does not identify a single shape.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using static Zumbrix.Game.Content.Stages.StageShapes;

namespace Zumbrix.Game.Content.Stages;

/// <summary>The set piece of each stage, kept to a few shapes each (they stand behind and beside the floor).</summary>
internal static class StageProps
{
    /// <summary>
    /// The numbers below rely on where each kind has its origin. Boxes and spheres are placed by
    /// their centre. A cylinder's y size acts as half its height, so a trunk at 1.4 with size 1.4
    /// runs from 0 to 2.8. A cone is placed by its base, so a pylon at 0 with size 4.2 ends just
    /// under its beacon at 4.25.
    /// </summary>
    public static void Build(SceneObject stage, StageTheme t)
    {
        var props = stage.CreateChild("Props");
        // A new StageProp value needs its own case here, because an unmatched one leaves Props
        // empty without an error.
        switch (t.Prop)
        {
            case StageProp.Palms:
                for (var s = -1; s <= 1; s += 2)
                {
                    var x = s * 3.6f;
                    Shape(props, "Trunk", ShapeKind.Cylinder, Color.FromHex("#8B5A2B"), new(x, 1.4f, -2.4f), new(0.22f, 1.4f, 0.22f), new(0, 0, s * 6f));
                    // The fronds follow the leaning trunk: 1.4 times the sine of 6 degrees is
                    // about 0.15, the same shift towards the middle used here. For the right palm,
                    // x is 3.6 and the fronds land at 2.95, 3.45 and 3.95.
                    for (var k = 0; k < 3; k++)
                        Shape(props, "Frond" + k, ShapeKind.Box, Color.FromHex("#2A9D8F"), new(x - s * 0.15f + (k - 1) * 0.5f, 2.85f, -2.4f + (k - 1) * 0.1f),
                            new(1.3f, 0.06f, 0.35f), new(0, (k - 1) * 50f, (k - 1) * 22f - s * 8f), 0.15f);
                }
                Shape(props, "Sun", ShapeKind.Sphere, t.Glow, new(0, 3.2f, -3.05f), new(1.6f, 1.6f, 0.1f), emission: 0.85f);
                break;
            case StageProp.Skyline:
                for (var k = 0; k < 7; k++)
                {
                    // The remainder gives an uneven skyline that is the same on every build: for k
                    // = 0 to 6 it is 0, 2, 4, 1, 3, 0, 2, so heights run 1.8, 2.9, 4.0, 2.35,
                    // 3.45, 1.8, 2.9.
                    var h = 1.8f + ((k * 37) % 5) * 0.55f;
                    Box(props, "Tower" + k, Color.FromHex("#1B1F3B"), new(-4.2f + k * 1.4f, h * 0.5f, -3.0f), new(1.1f, h, 0.3f));
                    // A tower's front face is at -3.0 + 0.15 = -2.85, and this thin panel starts
                    // exactly there; further back it would vanish inside the tower.
                    Box(props, "Windows" + k, k % 2 == 0 ? t.Glow : t.Trim, new(-4.2f + k * 1.4f, h * 0.55f, -2.84f), new(0.7f, h * 0.7f, 0.02f), 0.6f);
                }
                break;
            case StageProp.MirrorBall:
                Shape(props, "Chain", ShapeKind.Cylinder, Color.Gray, new(0, 3.75f, 0.2f), new(0.03f, 0.55f, 0.03f));
                Shape(props, "Ball", ShapeKind.Sphere, new Color(0.85f, 0.88f, 0.95f), new(0, 2.95f, 0.2f), new(0.7f, 0.7f, 0.7f), emission: 0.35f);
                for (var s = -1; s <= 1; s += 2)
                    for (var k = 0; k < 2; k++)
                        Box(props, "Panel" + k, k == 0 ? t.FloorB : t.Trim, new(s * (2.4f + k * 1.2f), 1.6f, -2.9f), new(0.8f, 3.2f, 0.1f), 0.45f);
                break;
            case StageProp.Crates:
                Box(props, "Wall", Color.FromHex("#8D5B4C"), new(0, 1.3f, -2.95f), new(7.6f, 2.6f, 0.15f));
                Box(props, "TagA", t.Glow, new(-1.8f, 1.5f, -2.86f), new(2.2f, 0.9f, 0.02f), 0.5f, new(0, 0, 8));
                Box(props, "TagB", t.Trim, new(1.9f, 1.1f, -2.86f), new(1.8f, 0.7f, 0.02f), 0.5f, new(0, 0, -6));
                Box(props, "Crate0", Color.FromHex("#A0522D"), new(-3.4f, 0.4f, -1.9f), new(0.8f, 0.8f, 0.8f), euler: new(0, 12, 0));
                // Rests on Crate0, whose top is at 0.8: 1.15 less half of 0.7 is also 0.8.
                Box(props, "Crate1", Color.FromHex("#8B4513"), new(-3.3f, 1.15f, -1.95f), new(0.7f, 0.7f, 0.7f), euler: new(0, -8, 0));
                Box(props, "Crate2", Color.FromHex("#A0522D"), new(3.4f, 0.4f, -1.8f), new(0.8f, 0.8f, 0.8f), euler: new(0, -20, 0));
                Shape(props, "Hoop", ShapeKind.Cylinder, t.Glow, new(3.3f, 2.6f, -2.6f), new(0.5f, 0.02f, 0.5f), emission: 0.4f);
                break;
            case StageProp.Columns:
                for (var k = 0; k < 4; k++)
                {
                    var x = -3.9f + k * 2.6f;
                    Shape(props, "Column" + k, ShapeKind.Cylinder, Color.FromHex("#E9D8A6"), new(x, 1.8f, -2.7f), new(0.45f, 1.8f, 0.45f));
                    Box(props, "Capital" + k, t.Trim, new(x, 3.65f, -2.7f), new(0.65f, 0.14f, 0.65f), 0.3f);
                }
                // The underside is at 3.85 - 0.125 = 3.725, meeting the capitals' tops at 3.72, so
                // a change of column height must move capitals and lintel too.
                Box(props, "Lintel", Color.FromHex("#E9D8A6"), new(0, 3.85f, -2.7f), new(8.6f, 0.25f, 0.5f));
                break;
            case StageProp.Crystals:
                for (var k = 0; k < 7; k++)
                {
                    var x = -4f + k * 1.33f;
                    // Heights cycle through 1.2, 1.8, 2.4 and 3.0 as k grows, while the tilt below
                    // runs from -9 to 9 degrees, leaving the middle spire upright.
                    var h = 1.2f + ((k * 53) % 4) * 0.6f;
                    Shape(props, "Spire" + k, ShapeKind.Cone, k % 2 == 0 ? t.FloorB : t.Glow, new(x, 0, -2.6f + (k % 2) * 0.3f),
                        new(0.7f, h, 0.7f), new(0, k * 20f, (k - 3) * 3f), 0.45f);
                }
                break;
            case StageProp.Pylons:
                for (var s = -1; s <= 1; s += 2)
                {
                    Shape(props, "Pylon", ShapeKind.Cone, Color.FromHex("#5C677D"), new(s * 3.7f, 0, -2.5f), new(1.1f, 4.2f, 1.1f));
                    Shape(props, "Beacon", ShapeKind.Sphere, t.Trim, new(s * 3.7f, 4.25f, -2.5f), new(0.25f, 0.25f, 0.25f), emission: 0.9f);
                    Box(props, "Bolt", t.Glow, new(s * 1.9f, 2.4f, -2.9f), new(0.25f, 1.6f, 0.04f), 0.8f, new(0, 0, s * 25f));
                }
                break;
            case StageProp.DjBooth:
                Box(props, "Booth", Color.FromHex("#1A1A2E"), new(0, 0.55f, -2.3f), new(2.4f, 1.1f, 0.8f));
                Box(props, "BoothFront", t.Trim, new(0, 0.55f, -1.89f), new(2.3f, 0.25f, 0.02f), 0.7f);
                for (var s = -1; s <= 1; s += 2)
                    Shape(props, "Deck", ShapeKind.Cylinder, Color.FromHex("#333333"), new(s * 0.6f, 1.13f, -2.3f), new(0.5f, 0.02f, 0.5f));
                Box(props, "Screen", t.Glow, new(0, 2.6f, -2.95f), new(3.6f, 1.6f, 0.05f), 0.55f);
                break;
            case StageProp.Hexes:
                for (var k = 0; k < 8; k++)
                {
                    var col = k % 4;
                    var row = k / 4;
                    // Two rows of four, the upper one shifted by half the 1.8 spacing so the
                    // panels interlock: k = 5 is column 1, row 1, at x = 0 and y = 2.9.
                    var at = new Vector3(-2.7f + col * 1.8f + row * 0.9f, 1.4f + row * 1.5f, -2.9f);
                    Shape(props, "Hex" + k, ShapeKind.Cylinder, k % 3 == 0 ? t.FloorA : t.Glow, at, new(1.4f, 0.04f, 1.4f), new(90, 0, 0), 0.4f);
                }
                break;
            case StageProp.Throne:
                Box(props, "Seat", t.FloorB, new(0, 0.45f, -2.4f), new(1.1f, 0.9f, 0.8f), 0.2f);
                Box(props, "Back", t.FloorA, new(0, 1.5f, -2.75f), new(1.1f, 2.2f, 0.2f));
                // The points stand on the top edge of the back, 1.5 + 1.1 = 2.6, with the middle
                // one 0.65 tall against 0.45.
                for (var k = 0; k < 3; k++)
                    Shape(props, "Point" + k, ShapeKind.Cone, t.Trim, new((k - 1) * 0.35f, 2.6f, -2.75f), new(0.25f, 0.45f + (k == 1 ? 0.2f : 0f), 0.2f), emission: 0.5f);
                for (var s = -1; s <= 1; s += 2)
                    Box(props, "Banner", t.FloorB, new(s * 3.0f, 2.2f, -2.9f), new(1.0f, 3.4f, 0.04f), 0.25f);
                break;
        }
    }
}

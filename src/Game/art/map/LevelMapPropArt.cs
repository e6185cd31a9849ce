/*
 * Draws the sprites of the level map, each on a small canvas of its own through MakeProp, which
 * gets a size, a point at the prop's foot and a callback that paints. A callback puts the ground
 * shadow, and any pool or glow, straight on the canvas and then the body in a layer finished with
 * Inked, so these stay out of that layer; the flowers alone use no layer. Variants and looks
 * change colours, scale or details of one recipe. Scattered shapes come from random generators
 * with fixed seeds, so a recipe gives the same picture each time. Tent, Tower and Roof draw parts
 * into their caller's layer.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Kestrova.Data;
using Kestrova.Engine;
using static Kestrova.Art.MapKit;
using M = Kestrova.Data.TheEnumManager.KIND_OF_MAPS;

namespace Kestrova.Art
{
    // The props of the level map, one recipe each: trees, pines, bushes, flowers, rocks, cacti,
    // mountains, buttes, the camp and the castle.
    public static partial class LevelMapArt
    {
        /// <summary>
        /// Variants 0 and 1 have palettes of their own and every other value takes the third, but
        /// only variant 2 is smaller.
        /// </summary>
        private static Prop Tree(int variant)
        {
            Color light = variant switch { 0 => H("#A6D85E"), 1 => H("#8FCB52"), _ => H("#B8D65A") };
            Color dark = variant switch { 0 => H("#2F6A26"), 1 => H("#2A5E2A"), _ => H("#44702A") };
            float s = variant == 2 ? 0.85f : 1f;
            return MakeProp(48, 56, new Vector2(24, 50), 11f * s, p =>
            {
                GroundShadow(p, 27, 50, 16 * s, 5 * s, 0.4f);
                p.Layer(q =>
                {
                    // The trunk is drawn before the scaling, so it keeps its size in each variant.
                    // It reaches up to y 36, while the crown, even at 0.85, comes down to about
                    // 40.6, so the two still overlap.
                    q.FillRoundedRect(21, 36, 6, 14, 2, Paint.Linear(new Vector2(21, 0), new Vector2(27, 0), H("#8A5A32"), H("#4A2E1A")));
                    q.Save();
                    // With the origin at the foot, scaling shrinks the crown towards the ground
                    // and not towards a canvas corner; local heights are negative.
                    q.Translate(24, 50);
                    q.Scale(s);
                    // One paint serves all three circles, so the light falls on the crown as on a
                    // single mass instead of on three balls.
                    Paint crown = Paint.Radial(new Vector2(-8, -38), 30, light, dark);
                    q.FillCircle(-8, -22, 11, crown);
                    q.FillCircle(8, -22, 11, crown);
                    q.FillCircle(0, -32, 13, crown);
                    q.FillEllipse(-5, -37, 5, 3, new Color(1, 1, 0.8f, 0.45f));
                    q.Restore();
                }, Inked());
            });
        }

        /// <summary>
        /// Three stacked triangles over a short trunk. Variant 1 is smaller, and snowy changes both
        /// the greens and whether each tier gets a cap.
        /// </summary>
        private static Prop Pine(int variant, bool snowy)
        {
            float s = variant == 1 ? 0.8f : 1f;
            return MakeProp(40, 62, new Vector2(20, 56), 9f * s, p =>
            {
                GroundShadow(p, 23, 56, 13 * s, 4 * s, 0.35f);
                p.Layer(q =>
                {
                    q.Save();
                    q.Translate(20, 56);
                    q.Scale(s);
                    q.FillRect(-2.5f, -8, 5, 8, H("#5A3A22"));
                    Color g0 = snowy ? H("#3E7A5A") : H("#4C8A3A"), g1 = snowy ? H("#1E4A3A") : H("#24502A");
                    for (int t = 0; t < 3; t++)
                    {
                        // Tiers run from the top down, each lower and wider: from -50 to -18 with
                        // half-width 9, from -38 to -8 with 12.5, from -26 to 2 with 16. Each is
                        // painted over the skirt of the one before, snow included.
                        float top = -50 + t * 12, bottom = -18 + t * 10, half = 9 + t * 3.5f;
                        q.FillPolygon(Pts(0, top, half, bottom, -half, bottom), Paint.Linear(new Vector2(-half, 0), new Vector2(half, 0), g0, g1));
                        if (snowy)
                            q.FillPolygon(Pts(0, top, half * 0.6f, top + (bottom - top) * 0.55f, 0, top + (bottom - top) * 0.42f, -half * 0.6f, top + (bottom - top) * 0.55f), H("#F6FAFF"));
                    }
                    q.Restore();
                }, Inked());
            });
        }

        private static Prop Bush()
        {
            return MakeProp(34, 24, new Vector2(17, 20), 8f, p =>
            {
                GroundShadow(p, 18, 20, 13, 4, 0.35f);
                p.Layer(q =>
                {
                    // The shared paint has its centre at the upper left, in canvas coordinates, so
                    // moving a circle also changes how it is lit.
                    Paint g = Paint.Radial(new Vector2(12, 8), 18, H("#9CD25A"), H("#3A7A2C"));
                    q.FillCircle(11, 15, 7, g);
                    q.FillCircle(22, 15, 7, g);
                    q.FillCircle(17, 11, 8, g);
                }, Inked());
            });
        }

        private static Prop Flowers()
        {
            return MakeProp(30, 18, new Vector2(15, 12), 6f, p =>
            {
                // The seed fixes the bed. Each flower draws x before y, so an extra draw in the
                // loop would move all the flowers after it.
                var rng = new System.Random(5);
                for (int i = 0; i < 7; i++)
                {
                    float x = 5 + rng.Next(20), y = 5 + rng.Next(9);
                    // Colours go round in threes: of the seven flowers three are white, two yellow
                    // and two pink.
                    Color petal = (i % 3) switch { 0 => H("#FFFFFF"), 1 => H("#FFE36A"), _ => H("#F59AC0") };
                    // A dark disc, slightly larger and one pixel lower, sets each flower off from
                    // the grass, since there is no inked outline here.
                    p.FillCircle(x, y + 1, 2.4f, new Color(0.1f, 0.2f, 0.05f, 0.35f));
                    p.FillCircle(x, y, 2.1f, petal);
                    p.FillCircle(x, y, 0.8f, H("#E8A020"));
                }
            });
        }

        private static Prop Rock(M look)
        {
            // Colours are settled before the canvas is made, so a look without a rock recipe fails
            // at once. A new look needs an arm in both switches.
            Color light = look switch { M.RedLand => H("#D08A5A"), M.SnowLand => H("#B8C4D8"), M.GlassMap => H("#B4AC9C"), M.MarshLand => H("#9A9C84"), _ => throw MapLooks.NotPainted(look, "rock") };
            Color dark = look switch { M.RedLand => H("#7A3A22"), M.SnowLand => H("#5E6A86"), M.GlassMap => H("#6A6254"), M.MarshLand => H("#474A3A"), _ => throw MapLooks.NotPainted(look, "rock") };
            return MakeProp(30, 24, new Vector2(15, 19), 7f, p =>
            {
                GroundShadow(p, 17, 19, 12, 4, 0.4f);
                p.Layer(q =>
                {
                    q.FillPolygon(Pts(4, 19, 7, 9, 14, 5, 22, 7, 27, 14, 25, 19), Paint.Linear(new Vector2(6, 5), new Vector2(24, 19), light, dark));
                    // The sheen goes on before the snow or moss, which then covers part of it.
                    // Both covers follow the rock's own top corners at (14, 5) and (22, 7), so
                    // these have to move together.
                    q.FillPolygon(Pts(8, 10, 14, 6, 16, 11), new Color(1, 1, 1, 0.25f));
                    if (look == M.SnowLand) q.FillPolygon(Pts(7, 10, 14, 5, 22, 7, 25, 12, 17, 10), H("#F6FAFF"));
                    if (look == M.MarshLand) q.FillPolygon(Pts(7, 11, 14, 5, 22, 7, 26, 13, 19, 10, 12, 12), H("#7A9A36"));
                }, Inked());
            });
        }

        private static Prop Cactus()
        {
            return MakeProp(28, 40, new Vector2(14, 36), 7f, p =>
            {
                GroundShadow(p, 16, 36, 10, 3, 0.4f);
                p.Layer(q =>
                {
                    // The gradient spans x 9 to 19 of the canvas, which is the trunk; the arms use
                    // the same paint and so are lit by where they stand, not each from its own
                    // left edge.
                    Paint g = Paint.Linear(new Vector2(9, 0), new Vector2(19, 0), H("#8CC060"), H("#3E7A3A"));
                    q.FillRoundedRect(10, 8, 8, 28, 4, g);
                    q.FillRoundedRect(3, 16, 6, 10, 3, g);
                    // The joints of both arms reach two pixels into the trunk, which spans 10 to
                    // 18, so that no gap opens between the parts.
                    q.FillRoundedRect(3, 22, 9, 5, 2.5f, g);
                    q.FillRoundedRect(19, 12, 6, 10, 3, g);
                    q.FillRoundedRect(16, 18, 9, 5, 2.5f, g);
                    q.StrokeLine(new Vector2(14, 11), new Vector2(14, 34), 1f, new Color(0.15f, 0.35f, 0.15f, 0.6f));
                }, Inked());
            });
        }

        // A dead tree; in the fens grey, standing in water, with moss hanging from it.
        private static Prop DeadTree(bool mossy)
        {
            // One shape serves both lands: mossy adds the pool, changes the bark and hangs the
            // strands.
            return MakeProp(36, 44, new Vector2(18, 40), 8f, p =>
            {
                // The pool comes before the shadow so that the shadow falls on the water.
                if (mossy) p.FillEllipse(19, 40, 13, 3.5f, new Color(0.1f, 0.16f, 0.13f, 0.7f));
                GroundShadow(p, 20, 40, 12, 3.5f, 0.35f);
                p.Layer(q =>
                {
                    Color bark = mossy ? H("#6E6852") : H("#7A5236");
                    q.FillPolygon(Pts(15, 40, 17, 20, 16, 8, 20, 8, 21, 20, 22, 40), bark);
                    q.StrokeLine(new Vector2(18, 24), new Vector2(8, 14), 3f, bark);
                    q.StrokeLine(new Vector2(9, 15), new Vector2(6, 8), 2f, bark);
                    q.StrokeLine(new Vector2(19, 19), new Vector2(29, 10), 2.6f, bark);
                    if (mossy)
                    {
                        // Each strand starts on a limb: the first at the left branch, the second
                        // at the right one, the third at the top of the trunk. If a branch is
                        // moved, its strand must follow.
                        q.StrokePolyline(Pts(10, 15, 11, 21, 10, 26), 1.6f, H("#8E9C62"));
                        q.StrokePolyline(Pts(26, 12, 27, 18, 26, 22), 1.6f, H("#8E9C62"));
                        q.StrokePolyline(Pts(18, 9, 19, 14), 1.4f, H("#8E9C62"));
                    }
                }, Inked());
            });
        }

        // A clump of reeds with a cattail or two.
        private static Prop Reeds(int variant)
        {
            return MakeProp(30, 30, new Vector2(15, 26), 6f, p =>
            {
                GroundShadow(p, 16, 26, 10, 3, 0.3f);
                p.Layer(q =>
                {
                    // The variant shifts the seed, so each one has its own set of blades, the same
                    // at every run.
                    var rng = new System.Random(61 + variant);
                    for (int b = 0; b < 7; b++)
                    {
                        // The upper limits of Next are exclusive: x lies from 9 to 20, the lean
                        // from -5 to 5 and the length from 14 to 22. A tip thus stays between x 4
                        // and 25 and y 4 and 12, inside the canvas.
                        float x = 9 + rng.Next(12), lean = rng.Next(-5, 6), len = 14 + rng.Next(9);
                        q.FillPolygon(Pts(x - 1.4f, 26, x + lean, 26 - len, x + 1.4f, 26), Paint.Linear(new Vector2(x, 26), new Vector2(x + lean, 26 - len), H("#3E5220"), H("#B4B456")));
                    }
                    // One cattail is drawn in either case, at x 11 for variant 0 and at 16
                    // otherwise, over the blades.
                    q.FillRoundedRect(variant == 0 ? 11 : 16, 6, 4, 9, 2, H("#7A4A24"));
                }, Inked(1.2f));
            });
        }

        // A small drooping tree of the fens, its crown hung with moss.
        private static Prop FenTree()
        {
            return MakeProp(48, 56, new Vector2(24, 50), 11f, p =>
            {
                p.FillEllipse(25, 50, 15, 4, new Color(0.1f, 0.16f, 0.13f, 0.6f));
                GroundShadow(p, 27, 50, 16, 5, 0.35f);
                p.Layer(q =>
                {
                    q.FillPolygon(Pts(19, 50, 22, 36, 22, 24, 26, 24, 26, 36, 29, 50), Paint.Linear(new Vector2(19, 0), new Vector2(29, 0), H("#7A6444"), H("#3A2C1C")));
                    // The light sits above and left of the middle and is shared by the three parts
                    // of the crown, which overlap to form one drooping outline.
                    Paint crown = Paint.Radial(new Vector2(16, 12), 28, H("#9AAA50"), H("#3E5224"));
                    q.FillEllipse(24, 20, 18, 11, crown);
                    q.FillEllipse(14, 26, 10, 7, crown);
                    q.FillEllipse(34, 26, 10, 7, crown);
                    // The strands are painted after the crown: they begin inside it at y 26 and
                    // hang to 39, so their upper ends need no joint.
                    foreach (float x in new[] { 9f, 15f, 22f, 30f, 37f })
                        q.StrokePolyline(Pts(x, 26, x + 1, 33, x, 39), 1.5f, H("#8E9C62"));
                }, Inked());
            });
        }

        // A lantern on a post, glowing over the boardwalks.
        private static Prop Lantern()
        {
            return MakeProp(24, 40, new Vector2(10, 37), 5f, p =>
            {
                GroundShadow(p, 11, 37, 7, 2.5f, 0.35f);
                // The glow fades to zero alpha at radius 10, which is also the circle's radius, so
                // it has no visible rim. Its centre is the middle of the lamp; move both together.
                p.FillCircle(15, 12, 10, Paint.Radial(new Vector2(15, 12), 10, new Color(1f, 0.9f, 0.45f, 0.6f), new Color(1f, 0.9f, 0.45f, 0f)));
                p.Layer(q =>
                {
                    q.FillRect(8.5f, 6, 3, 31, H("#5A4428"));
                    // The bracket carries the lamp beside the post, from the post's top at x 10 to
                    // above the lamp.
                    q.StrokeLine(new Vector2(10, 6), new Vector2(16, 5), 2f, H("#5A4428"));
                    q.FillRoundedRect(12.5f, 8, 5, 8, 2, Paint.Radial(new Vector2(15, 12), 5, H("#FFF6C0"), H("#E8A02A")));
                }, Inked(1.2f));
            });
        }

        // A hut on stilts over a pool of the fens, reed thatch, a lit window and a ladder.
        private static Prop StiltHut(int variant)
        {
            float s = variant == 1 ? 0.8f : 1f;
            return MakeProp(110, 100, new Vector2(55, 90), 36f * s, p =>
            {
                // The pool is painted outside the layer and so needs the foot transform on its
                // own. The layer sets the same one again after the Restore; both must agree, or
                // hut and water drift apart in the smaller variant.
                p.Save();
                p.Translate(55, 90);
                p.Scale(s);
                p.FillEllipse(0, -2, 46, 9, new Color(0.1f, 0.16f, 0.13f, 0.75f));
                p.FillEllipse(2, -4, 30, 3, new Color(0.6f, 0.75f, 0.7f, 0.25f));
                p.Restore();
                p.Layer(q =>
                {
                    q.Save();
                    q.Translate(55, 90);
                    q.Scale(s);
                    // The stilts go up to -34, two units behind the deck's lower edge at -32, so
                    // the deck painted next hides their ends.
                    foreach (float x in new[] { -28f, -10f, 10f, 28f })
                        q.FillRect(x - 2.5f, -34, 5, 32, Paint.Linear(new Vector2(x - 2.5f, 0), new Vector2(x + 2.5f, 0), H("#6A5034"), H("#32241A")));
                    q.FillRect(-36, -38, 72, 6, Paint.Vertical(-38, -32, H("#A07A4C"), H("#5E4028")));
                    q.FillRect(-26, -62, 52, 24, Paint.Linear(new Vector2(-26, 0), new Vector2(26, 0), H("#9A8458"), H("#5A4A30")));
                    // Variant 1 has its window on the right and any other on the left. The centre
                    // of the light is the middle of the pane: -16 plus half of 10 is -11, and -56
                    // plus 5 is -51.
                    q.FillRoundedRect(variant == 1 ? 6 : -16, -56, 10, 10, 2, Paint.Radial(new Vector2(variant == 1 ? 11 : -11, -51), 8, H("#FFE89A"), H("#D8861E")));
                    // The lower edge runs in a zigzag between -56 and -60, which gives ragged
                    // thatch and covers the top of the wall at -62.
                    q.FillPolygon(Pts(0, -92, 40, -58, 30, -60, 20, -56, 10, -60, 0, -56, -10, -60, -20, -56, -30, -60, -40, -58), Paint.Linear(new Vector2(-30, -90), new Vector2(30, -56), H("#D8C070"), H("#7A6430")));
                    q.StrokeLine(new Vector2(0, -90), new Vector2(-34, -60), 1f, new Color(0.35f, 0.25f, 0.08f, 0.4f));
                    q.StrokeLine(new Vector2(0, -90), new Vector2(34, -60), 1f, new Color(0.35f, 0.25f, 0.08f, 0.4f));
                    q.StrokeLine(new Vector2(-2, -90), new Vector2(4, -98), 2f, H("#4A3422"));
                    if (variant == 0)
                    {
                        q.StrokeLine(new Vector2(18, -32), new Vector2(16, -2), 1.6f, H("#5A4028"));
                        q.StrokeLine(new Vector2(26, -32), new Vector2(25, -2), 1.6f, H("#5A4028"));
                        // Four rungs at heights -26, -19, -12 and -5, between rails that run from
                        // -32 to -2. Only variant 0 has a ladder.
                        for (int r = 0; r < 4; r++) q.StrokeLine(new Vector2(17, -26 + r * 7), new Vector2(26, -26 + r * 7), 1.4f, H("#6A4C30"));
                    }
                    q.Restore();
                }, Inked(1.8f));
            });
        }

        // An old willow of the fens, wide and drooping, trailing curtains of leaves to the water.
        private static Prop Willow()
        {
            return MakeProp(120, 110, new Vector2(60, 100), 40f, p =>
            {
                p.FillEllipse(60, 99, 44, 8, new Color(0.1f, 0.16f, 0.13f, 0.6f));
                GroundShadow(p, 66, 100, 46, 9, 0.35f);
                p.Layer(q =>
                {
                    // The trunk is painted first, and its top at y 44 ends inside the crown, which
                    // hides the blunt edge.
                    q.FillPolygon(Pts(48, 100, 54, 70, 52, 44, 68, 44, 66, 70, 74, 100, 61, 94), Paint.Linear(new Vector2(48, 0), new Vector2(74, 0), H("#7A6444"), H("#3A2C1C")));
                    Paint crown = Paint.Radial(new Vector2(44, 18), 70, H("#A4B458"), H("#3E5224"));
                    q.FillEllipse(60, 36, 46, 26, crown);
                    q.FillEllipse(34, 46, 24, 16, crown);
                    q.FillEllipse(86, 46, 24, 16, crown);
                    var rng = new System.Random(71);
                    for (int k = 0; k < 16; k++)
                    {
                        // The term |k - 7.5| is the distance from the middle strand. Middle
                        // strands start lower, at 53.4 against 45 at the sides, and are longer, up
                        // to 44.25. The lowest end is therefore about 97.7, just above the foot at
                        // 100. The shift in x is drawn before the length, and swapping the two
                        // would redraw the whole tree.
                        float x = 16 + k * 5.8f + rng.Next(-2, 3), y0 = 44 + MathF.Abs(k - 7.5f) * -1.2f + 10, len = 24 + rng.Next(22) - MathF.Abs(k - 7.5f) * 1.5f;
                        // Each strand has its own vertical gradient from start to end, so short
                        // ones reach the dark tip colour as well as long ones.
                        q.StrokePolyline(Pts(x, y0, x + 1.5f, y0 + len * 0.5f, x, y0 + len), 3f, Paint.Linear(new Vector2(0, y0), new Vector2(0, y0 + len), H("#8EA048"), H("#4A5E28")));
                    }
                    q.FillEllipse(50, 24, 14, 6, new Color(1f, 1f, 0.8f, 0.25f));
                }, Inked(1.8f));
            });
        }

        // A peak with a lit and a shaded face, a smaller shoulder peak and a jagged cap of snow.
        private static Prop Mountain(int variant)
        {
            // Variant 2 is the same mountain as 0 at three quarters of its size; variant 1 is full
            // size with another outline.
            float s = variant == 2 ? 0.75f : 1f;
            return MakeProp(160, 124, new Vector2(80, 112), 56f * s, p =>
            {
                GroundShadow(p, 88, 110, 72 * s, 12 * s, 0.35f);
                p.Layer(q =>
                {
                    q.Save();
                    q.Translate(80, 112);
                    q.Scale(s);
                    // Peak and shoulder go to opposite sides: with the peak at -8 the shoulder
                    // stands at 40, with the peak at 10 it stands at -42. The rest of the main
                    // outline is the same for each variant.
                    float px = variant == 1 ? 10f : -8f;
                    float sx = variant == 1 ? -42f : 40f;
                    // The shoulder behind, then the main peak.
                    Paint rockBack = Paint.Linear(new Vector2(sx - 30, -70), new Vector2(sx + 30, 0), H("#9AA8C4"), H("#56648A"));
                    q.FillPolygon(Pts(sx - 40, 0, sx - 14, -50, sx, -62, sx + 16, -46, sx + 40, 0), rockBack);
                    // Shade and snow of the shoulder are given relative to sx, so they travel with
                    // it. They come before the main peak, which covers whatever overlaps.
                    q.FillPolygon(Pts(sx, -62, sx + 16, -46, sx + 40, 0, sx + 4, 0, sx + 6, -34), new Color(0.16f, 0.18f, 0.34f, 0.35f));
                    q.FillPolygon(Pts(sx - 12, -48, sx, -62, sx + 12, -49, sx + 5, -46, sx, -51, sx - 5, -45), H("#F4F8FF"));
                    Vector2 peak = new Vector2(px, -100);
                    // Only the summit is variable here. The shaded face below repeats the corners
                    // from the peak down to (62, 0), so a change to the right slope has to be made
                    // in both.
                    q.FillPolygon(Pts(-66, 0, -44, -40, -30, -58, peak.X, peak.Y, 22, -66, 40, -40, 62, 0), Paint.Linear(new Vector2(-50, -90), new Vector2(50, 0), H("#B4C2DA"), H("#5A6888")));
                    // The shaded face, right of the ridge that runs down from the top.
                    q.FillPolygon(Pts(peak.X, peak.Y, 22, -66, 40, -40, 62, 0, 4, 0, 12, -30, 2, -58), new Color(0.16f, 0.18f, 0.36f, 0.38f));
                    // Gullies on the lit face.
                    q.StrokeLine(new Vector2(-26, -50), new Vector2(-38, -12), 1.4f, new Color(0.3f, 0.34f, 0.5f, 0.5f));
                    // The upper end of this gully at -64 vanishes under the snow painted
                    // afterwards, so the line seems to come out from beneath it.
                    q.StrokeLine(new Vector2(-12, -64), new Vector2(-18, -20), 1.4f, new Color(0.3f, 0.34f, 0.5f, 0.5f));
                    // Snow on the upper slopes, in tongues running down the gullies.
                    q.FillPolygon(Pts(-32, -56, -26, -62, peak.X, peak.Y, 20, -66, 28, -54, 20, -57, 14, -46, 8, -58, 2, -44, -6, -56, -14, -48, -20, -58, -26, -52), Paint.Linear(new Vector2(-20, -96), new Vector2(20, -50), H("#FFFFFF"), H("#D2DEF2")));
                    // Shade for the right part of the snow, along the same corners as the cap. It
                    // is needed because the cap was painted over the shade of the rock.
                    q.FillPolygon(Pts(peak.X, peak.Y, 20, -66, 28, -54, 20, -57, 14, -46, 8, -58, 4, -60), new Color(0.5f, 0.58f, 0.8f, 0.35f));
                    q.Restore();
                }, Inked(2f));
            });
        }

        // A butte of the red land: a worn, banded cliff under a sunlit top, on a skirt of scree.
        private static Prop Butte(int variant)
        {
            float s = variant == 1 ? 0.75f : 1f;
            return MakeProp(160, 110, new Vector2(80, 98), 54f * s, p =>
            {
                GroundShadow(p, 90, 96, 72 * s, 12 * s, 0.4f);
                p.Layer(q =>
                {
                    q.Save();
                    q.Translate(80, 98);
                    q.Scale(s);
                    // The generator is made anew inside the callback, so each painting of a
                    // variant starts the same sequence.
                    var rng = new System.Random(31 + variant);
                    // Returns a random shift from -a up to a. Each call uses up a number, so the
                    // order of calls is part of the shape: one more call near the top changes all
                    // that comes after it.
                    float J(float a) => (float)(rng.NextDouble() * 2 - 1) * a;
                    // The cliff's outline: a ragged rim on top, sides stepping out to the foot.
                    var rim = new List<Vector2>();
                    const int N = 9;
                    for (int i = 0; i <= N; i++)
                    {
                        float t = i / (float)N;
                        // Ten points from x -40 to 40, nearly 9 apart. The two end points sit 6
                        // lower, at about -58 instead of -64, which rounds the shoulders of the
                        // cliff.
                        rim.Add(new Vector2(-40 + 80 * t + J(2), -64 + J(3) + (i == 0 || i == N ? 6 : 0)));
                    }
                    // The outline must run round in order: up the left side from the foot, along
                    // the rim from left to right, then down the right side.
                    var body = new List<Vector2> { new Vector2(-60, -4), new Vector2(-52 + J(2), -20), new Vector2(-47, -30), new Vector2(-45 + J(2), -46) };
                    body.AddRange(rim);
                    body.AddRange(new[] { new Vector2(46 + J(2), -46), new Vector2(49, -30), new Vector2(55 + J(2), -18), new Vector2(62, -4) });
                    // The scree is painted first, so the cliff, whose foot is at -4, stands in it.
                    q.FillPolygon(Pts(-70, 0, -56, -12, -30, -16, 30, -16, 58, -10, 72, 0), Paint.Vertical(-16, 0, H("#C8743E"), H("#9A4A26")));
                    q.FillPolygon(body.ToArray(), Paint.Linear(new Vector2(-50, 0), new Vector2(60, 0), H("#EC9A5C"), H("#A04626")));
                    // Bands of harder rock and grooves worn down between them.
                    for (int b = 0; b < 3; b++)
                    {
                        // Bands at about -52, -40 and -28. Each is two units longer at both ends
                        // than the one above, following the cliff as it widens.
                        float y = -52 + b * 12 + J(1.5f);
                        q.StrokeLine(new Vector2(-44 - b * 2, y), new Vector2(46 + b * 2, y + J(1.5f)), 2f, new Color(0.5f, 0.16f, 0.07f, 0.4f));
                    }
                    for (int g = 0; g < 7; g++)
                    {
                        // Seven grooves, 12 apart from -36 to 36 give or take 3, and each ends at
                        // its own height between -22 and -31.
                        float x = -36 + g * 12 + J(3);
                        q.StrokeLine(new Vector2(x, -58), new Vector2(x + J(2), -22 - rng.Next(10)), 1.3f, new Color(0.42f, 0.12f, 0.05f, 0.35f));
                    }
                    // The shaded side.
                    q.FillPolygon(Pts(18, -64, 40, -62, 46, -46, 49, -30, 55, -18, 62, -4, 26, -6), new Color(0.35f, 0.08f, 0.04f, 0.3f));
                    // The flat top, catching the sun.
                    var top = new List<Vector2>(rim);
                    // Going back along the rim closes the shape: the same points in reverse,
                    // raised by 7, but only by 2 at both ends, so the top tapers to its corners.
                    // Using rim again, with its random shifts, makes it fit the cliff without a
                    // gap.
                    for (int i = rim.Count - 1; i >= 0; i--) top.Add(rim[i] + new Vector2(0, -7 + (i == 0 || i == rim.Count - 1 ? 5 : 0)));
                    q.FillPolygon(top.ToArray(), Paint.Vertical(-72, -60, H("#FAD0A0"), H("#E8A468")));
                    q.Restore();
                }, Inked(2f));
            });
        }

        // Tents and a fire where the journey starts.
        private static Prop Camp(M look)
        {
            return MakeProp(120, 84, new Vector2(60, 66), 48f, p =>
            {
                GroundShadow(p, 62, 66, 50, 12, 0.35f);
                p.Layer(q =>
                {
                    // Back to front: the tents, then the pole between them, then the fire lower
                    // down in front. The flag begins at 59.5, the right edge of the pole.
                    Tent(q, 36, 62, 26, H("#E9D6A8"), H("#A8865A"));
                    Tent(q, 80, 58, 22, H("#D85A40"), H("#8A2A1E"));
                    q.FillRect(57, 20, 2.5f, 44, H("#5A3A22"));
                    q.FillPolygon(Pts(59.5f, 20, 80, 26, 59.5f, 33), Paint.Vertical(20, 33, H("#FFD24A"), H("#E08A1A")));
                    q.FillEllipse(60, 72, 9, 4, H("#5A3A22"));
                    q.FillPolygon(Pts(54, 72, 60, 58, 66, 72), Paint.Vertical(58, 72, H("#FFE27A"), H("#E8501A")));
                }, Inked());
            });
        }

        /// <summary>
        /// Draws a tent from the middle of its foot line. The height is 1.2 times the half-width,
        /// so 26 gives 31.2.
        /// </summary>
        private static void Tent(Painter q, float cx, float foot, float half, Color light, Color dark)
        {
            q.FillPolygon(Pts(cx - half, foot, cx, foot - half * 1.2f, cx + half, foot), Paint.Linear(new Vector2(cx - half, 0), new Vector2(cx + half, 0), light, dark));
            // The opening is always 10 wide, and reaches half the height of the tent, whatever its
            // size.
            q.FillPolygon(Pts(cx - 5, foot, cx, foot - half * 0.6f, cx + 5, foot), new Color(0.15f, 0.08f, 0.05f, 0.8f));
        }

        // The fortress at the end of the trail: a keep over a crenellated wall, towers at its corners.
        private static Prop Castle(M look)
        {
            // Snow is handed down to Roof and Tower so that each roof gets its own cap; the switch
            // sets the stone colours and rejects a look it has no colours for before a canvas is
            // made.
            bool snow = look == M.SnowLand;
            Color wall, wallDark;
            switch (look)
            {
                case M.SnowLand: wall = H("#D2DAE8"); wallDark = H("#76849E"); break;
                case M.RedLand: wall = H("#E2B488"); wallDark = H("#935A36"); break;
                case M.GlassMap: wall = H("#D6CAB4"); wallDark = H("#857864"); break;
                case M.MarshLand: wall = H("#B4B498"); wallDark = H("#5A5C46"); break;
                default: throw MapLooks.NotPainted(look, "castle");
            }
            return MakeProp(160, 160, new Vector2(80, 142), 62f, p =>
            {
                if (look == M.MarshLand) p.FillEllipse(80, 142, 76, 12, new Color(0.1f, 0.16f, 0.13f, 0.7f));
                GroundShadow(p, 86, 140, 70, 14, 0.42f);
                p.Layer(q =>
                {
                    // One gradient runs across the whole castle, from x 14 to 146. Keep, wall and
                    // towers share it, so the left tower is light and the right one dark as parts
                    // of one building.
                    Paint stone = Paint.Linear(new Vector2(14, 0), new Vector2(146, 0), wall, wallDark);
                    // Grain laid over the stone as a second fill of the same rectangle. It goes
                    // from fully clear to a faint brown, so the colour beneath still shows.
                    Paint texture = Paint.Noise(new Color(0, 0, 0, 0f), new Color(0.15f, 0.1f, 0.05f, 0.22f), 3f, 2, 9);
                    // The keep, behind the wall.
                    q.FillRect(56, 42, 48, 70, stone);
                    // The keep reaches down to y 112, while the wall painted later starts at 86
                    // and hides the rest.
                    q.FillRect(56, 42, 48, 70, texture);
                    // Battlements of 9 with gaps of 4: the last one starts at 95 and ends at 104,
                    // flush with the keep. They dip two pixels into the stone so that no seam
                    // shows.
                    for (int c = 0; c < 4; c++) q.FillRect(56 + c * 13, 35, 9, 9, stone);
                    q.FillRoundedRect(75, 58, 10, 16, 5, H("#2A1A10"));
                    Roof(q, 80, 36, 30, 34, H("#C8382A"), snow);
                    q.FillRect(79, 0, 2, 14, H("#3A2416"));
                    q.FillPolygon(Pts(81, 1, 100, 5, 81, 10), Paint.Vertical(1, 10, H("#FFD24A"), H("#E08A1A")));
                    // The curtain wall with its gate.
                    q.FillRect(24, 86, 112, 56, stone);
                    q.FillRect(24, 86, 112, 56, texture);
                    // Eight battlements, 14.5 apart; the last ends at 134.5, just short of the
                    // wall's end, where the tower covers it.
                    for (int c = 0; c < 8; c++) q.FillRect(24 + c * 14.5f, 78, 9, 10, stone);
                    q.FillRoundedRect(66, 106, 28, 36, 13, H("#3A2416"));
                    // Four bars at x 70, 76.5, 83 and 89.5, inside a gate that spans 66 to 94.
                    for (int k = 0; k < 4; k++) q.StrokeLine(new Vector2(70 + k * 6.5f, 108), new Vector2(70 + k * 6.5f, 142), 1.4f, H("#8A6A4A"));
                    q.StrokeLine(new Vector2(67, 118), new Vector2(93, 118), 1.4f, H("#8A6A4A"));
                    q.FillRect(24, 86, 112, 3, new Color(1, 1, 1, 0.25f));
                    // Banners either side of the gate.
                    q.FillPolygon(Pts(44, 94, 56, 94, 56, 118, 50, 113, 44, 118), Paint.Vertical(94, 118, H("#D8483A"), H("#8A2218")));
                    q.FillPolygon(Pts(104, 94, 116, 94, 116, 118, 110, 113, 104, 118), Paint.Vertical(94, 118, H("#D8483A"), H("#8A2218")));
                    // Corner towers.
                    Tower(q, 24, 142, 17, 78, stone, texture, H("#3A62B0"), snow);
                    // The towers are centred on the ends of the wall at 24 and 136 and painted
                    // after it, so they hide its edges. Their inner sides at 41 and 119 leave the
                    // banners free.
                    Tower(q, 136, 142, 17, 78, stone, texture, H("#3A62B0"), snow);
                    if (snow) q.FillRect(24, 84, 112, 3, H("#F8FBFF"));
                    if (look == M.MarshLand)
                    {
                        // The fens climb the stones: moss along the wall's foot and its battlements.
                        Paint moss = Paint.Noise(H("#4E6A26"), H("#8CA83E"), 2.5f, 2, 19);
                        // Moss comes last, so it also lies over the gate and the feet of the
                        // towers. The two strips higher up leave the middle, from 64 to 100, bare.
                        q.FillRect(24, 132, 112, 10, moss);
                        q.FillRect(24, 86, 40, 4, moss);
                        q.FillRect(100, 86, 36, 4, moss);
                        foreach (float x in new[] { 30f, 52f, 112f, 128f })
                            q.StrokeLine(new Vector2(x, 88), new Vector2(x + 1, 100), 1.6f, H("#8E9C62"));
                    }
                }, Inked(2f));
            });
        }

        /// <summary>
        /// Draws a tower upwards from its foot: foot 142 and height 78 put its top at 64. The
        /// paints come from the caller, so the light matches the wall.
        /// </summary>
        private static void Tower(Painter q, float cx, float foot, float half, float height, Paint stone, Paint texture, Color roof, bool snow)
        {
            float top = foot - height;
            q.FillRect(cx - half, top, half * 2f, height, stone);
            q.FillRect(cx - half, top, half * 2f, height, texture);
            // A pale strip over the left part, 0.6 of the half-width, makes the flat front look
            // round.
            q.FillRect(cx - half, top, half * 0.6f, height, new Color(1, 1, 1, 0.12f));
            q.FillRoundedRect(cx - 3, top + 16, 6, 11, 3, H("#2A1A10"));
            // The roof starts two pixels below the tower's top to cover the joint and stands out
            // by 4 on each side. For a half-width of 17 it is 37.4 high, so the tip is at 28.6.
            Roof(q, cx, top + 2, half + 4, half * 2.2f, roof, snow);
        }

        /// <summary>
        /// Here bottom is the line of the eaves and the tip lies height above it. Both sides of the
        /// gradient come from the one roof colour, lightened on the left and darkened on the right.
        /// </summary>
        private static void Roof(Painter q, float cx, float bottom, float half, float height, Color roof, bool snow)
        {
            q.FillPolygon(Pts(cx - half, bottom, cx, bottom - height, cx + half, bottom), Paint.Linear(new Vector2(cx - half, 0), new Vector2(cx + half, 0), Color.Lerp(roof, Color.White, 0.3f), Color.Lerp(roof, Color.Black, 0.4f)));
            q.StrokeLine(new Vector2(cx, bottom - height + 2), new Vector2(cx, bottom), 1f, new Color(0, 0, 0, 0.25f));
            // The upper corners of the cap lie on the slopes: at 0.55 of the height the roof is
            // 0.45 of its half-width wide on each side. For the keep, with eaves at 36 and height
            // 34, the snow runs from 2 down to 17.3 at the sides and to 19.7 at its lowest point.
            if (snow)
                q.FillPolygon(Pts(cx - half * 0.45f, bottom - height * 0.55f, cx, bottom - height, cx + half * 0.45f, bottom - height * 0.55f, cx + half * 0.15f, bottom - height * 0.48f, cx - half * 0.2f, bottom - height * 0.5f), H("#F8FBFF"));
        }
    }
}

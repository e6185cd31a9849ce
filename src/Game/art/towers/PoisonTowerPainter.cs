/*
 * Paints the poison tower in one picture, with its shots leaving from the cauldron and no figure
 * on top. PaintBody builds the drum from plinth to deck, then sets flasks, pipe, cauldron and
 * banners on it inside one inked layer; the glow and rising bubbles follow outside the layer and
 * so get no ink. DECK fixes the drum's height and PotTop adds the pot's, and Cauldron, Launch and
 * the bubbles all take the brim from PotTop. y is negative going up and iLevel runs from 0 to 3.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The alchemist's tower: a mossy drum carrying a bubbling cauldron of green brew, with flasks
    // and copper pipes added as it grows. Shells are lobbed out of the cauldron.
    internal sealed class PoisonTowerPainter : TowerPainter
    {
        private static readonly float[] DECK = { 40, 54, 68, 84 };
        private static readonly float[] POT = { 15, 16.5f, 18, 19.5f };
        private const float E = 9;

        private static readonly Color MOSS_STONE = H("#B4B8A0"), MOSS_STONE_DARK = H("#5E6450"), MOSS_JOINT = H("#343A2C");
        private static readonly Color BREW = H("#9CF04A"), BREW_DARK = H("#2E8A1A");
        private static readonly Color POT_IRON = H("#5A5E6A"), POT_IRON_DARK = H("#16181E");
        private static readonly Color COPPER = H("#F0A060"), COPPER_DARK = H("#8A4418");

        public override Color GlowColor => H("#8CFF50");

        /// <summary>
        /// The y of the pot's brim: the deck's height plus 1.3 pot radii, negated. Level 0 gives
        /// -40 - 19.5 = -59.5, level 3 gives -84 - 25.35 = -109.35. A change to DECK or POT carries
        /// the launch point along.
        /// </summary>
        private static float PotTop(int iLevel) => -DECK[iLevel] - POT[iLevel] * 1.3f;

        /// <summary>
        /// The shell starts 4 above the brim.
        /// </summary>
        public override Vector2[] Launch(int iLevel) => new[] { new Vector2(0, PotTop(iLevel) - 4) };

        public override void PaintBody(Painter p, int iLevel)
        {
            bool rich = iLevel == 3;
            float deck = DECK[iLevel];
            GroundShadow(p, 6, 3, 50, 17, 0.45f);
            p.Layer(q =>
            {
                Plinth(q, 40, 7, 12, STONE, STONE_DARK, 101);
                Color light = rich ? H("#E6DCC4") : MOSS_STONE, dark = rich ? H("#9A8A6A") : MOSS_STONE_DARK;
                if (iLevel == 0) WoodBand(q, 30, -deck, -7, E, 103, 33);
                else StoneBand(q, 31, -deck, -7, E, light, dark, MOSS_JOINT, 11, 105 + iLevel, 34);
                // Moss creeping up from the foot, and green stains under the rim.
                if (iLevel >= 1 && !rich)
                    for (int i = 0; i < 5; i++)
                    {
                        float x = -26 + i * 13, y = -9 - 6 * Noise.Hash(i, 2, 107);
                        q.FillEllipse(x, y, 6, 3.5f, Lin(x, y - 3, x, y + 3, H("#8AC04A"), H("#4A7A2A")));
                    }
                for (int i = 0; i < 3; i++)
                {
                    float x = -14 + i * 14;
                    // The stains begin 2 below the deck line. The deck ellipse painted next covers
                    // their upper parts, so they seem to run out from under the rim.
                    q.FillRoundedRect(x - 2, -deck + 2, 4, 7 + 5 * Noise.Hash(i, 3, 109), 2, new Color(0.45f, 0.85f, 0.25f, 0.75f));
                }
                // The deck's surface, seen at a slant. It must follow the wall, whose top edge it
                // covers, and come before the flasks and the pot that stand on it.
                q.FillEllipse(0, -deck, 31, E, Lin(0, -deck - E, 0, -deck + E, Shade(dark, 0.9f), light));
                if (iLevel >= 1) TrimBand(q, 32, -deck + 6, 4, E, rich ? GOLD : COPPER, rich ? GOLD_DARK : COPPER_DARK);
                if (rich) TrimBand(q, 33.5f, -16, 4, E, GOLD, GOLD_DARK);
                // A round door and a glowing porthole.
                ArchOpening(q, 0, -8, 14, 18, dark, H("#1A2410"));
                // True from level 1 on, where the deck is 54 or more. The level 0 drum is 40 high,
                // and its porthole would come at about -25, within the door's reach.
                if (deck > 50)
                {
                    q.FillCircle(0, -deck * 0.62f, 5.5f, iLevel == 0 ? WOOD_DARK : COPPER_DARK);
                    q.FillCircle(0, -deck * 0.62f, 3.8f, Rad(-1, -deck * 0.62f - 1, 5, H("#E8FFB0"), BREW_DARK));
                }
                Flasks(q, iLevel);
                if (iLevel >= 2) Pipe(q, rich);
                // Follows the flasks and the pipe so that the pot overlaps them where they meet.
                Cauldron(q, iLevel);
                if (iLevel >= 1)
                {
                    Color c0 = rich ? H("#6A2AB8") : H("#3A6A2A"), c1 = rich ? H("#2A0E58") : H("#14300E");
                    Banner(q, -21, -deck + 12, 9, 18, c0, c1, rich ? GOLD : BREW, Skull);
                    Banner(q, 21, -deck + 12, 9, 18, c0, c1, rich ? GOLD : BREW, Skull);
                }
            }, Inked());
            // Rising bubbles and the brew's light, over the ink.
            float top = PotTop(iLevel);
            // Goes straight on p, centred on the brim, with a radius growing from 20 to 29.
            GlowBall(p, 0, top, 20 + iLevel * 3, H("#70FF40"));
            for (int i = 0; i < 3 + iLevel; i++)
            {
                // Each bubble is 6 higher than the last, plus a jitter, so they form a loose
                // column. The different last numbers give x, y and r separate hash values; with a
                // shared one, size and place would change together.
                float x = -8 + 16 * Noise.Hash(i, iLevel, 111), y = top - 4 - i * 6 - 4 * Noise.Hash(i, iLevel, 113), r = 1.8f + 1.6f * Noise.Hash(i, iLevel, 115);
                p.FillCircle(x, y, r + 0.9f, new Color(0.1f, 0.25f, 0.05f, 0.8f));
                p.FillCircle(x, y, r, Rad(x - r * 0.4f, y - r * 0.4f, r * 1.4f, H("#F0FFC8"), BREW));
            }
        }

        private static void Cauldron(Painter q, int iLevel)
        {
            // The centre is 0.55 radii above the deck. With a half-height of r, the pot's round
            // bottom reaches below the deck line and it looks set down on the surface.
            float deck = DECK[iLevel], r = POT[iLevel], cy = -deck - r * 0.55f, top = PotTop(iLevel);
            bool rich = iLevel == 3;
            // Legs and a fire under the pot.
            for (int s = -1; s <= 1; s += 2) q.StrokeLine(new Vector2(s * r * 0.6f, cy + r * 0.6f), new Vector2(s * r * 0.85f, -deck + 2), 3, POT_IRON_DARK);
            q.FillEllipse(0, -deck + 1, r * 0.7f, 3, H("#FF8A2A"));
            q.FillPolygon(Pts(-6, -deck + 1, -3, -deck - 7, 0, -deck - 2, 3, -deck - 8, 6, -deck + 1), Lin(0, -deck - 8, 0, -deck + 1, H("#FFE070"), H("#FF5A1A")));
            // The body goes over the legs and the fire, hiding what lies behind it; rim, brew and
            // foam then go over the body.
            q.FillEllipse(0, cy, r * 1.15f, r, Lin(-r, cy - r, r, cy + r, POT_IRON, POT_IRON_DARK));
            q.FillEllipse(-r * 0.45f, cy - r * 0.2f, r * 0.25f, r * 0.45f, new Color(1, 1, 1, 0.22f));
            if (rich) q.FillRect(-r * 1.1f, cy - 2, r * 2.2f, 3.5f, Lin(0, cy - 2, 0, cy + 1.5f, GOLD, GOLD_DARK));
            // Rim, then the brew inside with foam.
            q.FillEllipse(0, top + 2, r * 1.05f, 4.5f, Lin(-r, top, r, top + 4, H("#8A8E9A"), POT_IRON_DARK));
            q.FillEllipse(0, top + 2, r * 0.88f, 3, Rad(-2, top + 1, r, H("#E8FFA0"), BREW_DARK));
            for (int i = 0; i < 4; i++)
            {
                // Four foam bubbles from -0.6 to 0.6 radii, with every other one raised by 1 so
                // they don't form a straight line.
                float x = -r * 0.6f + i * r * 0.4f;
                q.FillCircle(x, top + 1 - (i % 2), 2.4f, Rad(x - 0.6f, top, 2.8f, H("#F0FFC8"), BREW));
            }
            // A drip of brew running down the side.
            q.FillRoundedRect(r * 0.45f, top + 3, 3, 7, 1.5f, BREW);
            // The ring handles open outwards. For s = 1 the arc starts at -60 and sweeps 120
            // degrees, centred on the right; for s = -1 it starts at 120 and is centred on the
            // left.
            for (int s = -1; s <= 1; s += 2) q.StrokeArc(new Vector2(s * r * 1.1f, cy - 2), 3.2f, 90 - s * 90 - 60, 120, 1.8f, POT_IRON_DARK);
        }

        // Bottles on the deck's edge: more of them, and brighter, as it grows.
        private static void Flasks(Painter q, int iLevel)
        {
            float deck = DECK[iLevel];
            int n = 1 + iLevel;
            Color[] brews = { H("#9CF04A"), H("#C070FF"), H("#60D0FF"), H("#FFB040") };
            for (int i = 0; i < n; i++)
            {
                // Flasks alternate left and right, and each new pair stands 6 further out and 3
                // lower, following the deck's curve. For i = 0 to 3, x is -20, 20, -26 and 26.
                float x = (i % 2 == 0 ? -1 : 1) * (20 + (i / 2) * 6), y = -deck + 1 + (i / 2) * 3;
                float r = 4.2f;
                Color c = brews[i % brews.Length];
                q.FillRect(x - 1.5f, y - 2 * r - 4, 3, 5, H("#D8E8E8"));
                q.FillRect(x - 2, y - 2 * r - 6, 4, 2.2f, WOOD);
                // The centre is one radius above y, so the flask's bottom rests on y. The neck and
                // cork above are measured from the same y.
                q.FillCircle(x, y - r, r, Rad(x - 1.4f, y - r - 1.4f, r * 1.4f, Color.Lerp(c, Color.White, 0.6f), Shade(c, 0.55f)));
                q.FillCircle(x - 1.5f, y - r - 1.6f, 1.2f, new Color(1, 1, 1, 0.8f));
            }
        }

        // A copper pipe from the pot down into the tower.
        private static void Pipe(Painter q, bool rich)
        {
            Color c0 = rich ? GOLD : COPPER, c1 = rich ? GOLD_DARK : COPPER_DARK;
            // These are fixed coordinates, not tied to DECK, so the pipe sits at the same height
            // at levels 2 and 3.
            q.StrokePolyline(Pts(-26, -30, -36, -34, -36, -52, -18, -60), 4, Lin(-36, 0, -18, 0, c0, c1));
            q.FillCircle(-36, -43, 3.2f, c1);
        }

        private static void Skull(Painter q, float x, float y)
        {
            q.FillCircle(x, y - 1, 3, H("#F2EEE2"));
            q.FillRect(x - 1.8f, y + 1, 3.6f, 2.4f, H("#F2EEE2"));
            q.FillCircle(x - 1.1f, y - 1, 0.9f, H("#1A1A1A"));
            q.FillCircle(x + 1.1f, y - 1, 0.9f, H("#1A1A1A"));
        }
    }
}

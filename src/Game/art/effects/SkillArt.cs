/*
 * Registers every skill sprite with the atlas and holds the painting code for each. Queue fills
 * the public static fields with what atlas.Add returns, and each call hands over a painter
 * callback that draws the picture in pixel coordinates, with y growing downward. The fields are
 * null until Queue has run, so it must come before any use of them. The round buttons share
 * Button, which builds the frame and takes the symbol as a callback; the symbols, the cool-down
 * disc and the armed ring are all placed to fit that frame. The animated sprites are arrays whose
 * frames differ only in one value passed to their painter.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The player's skills: the round skill buttons and the neutral main button, the cool-down
    // discs, the marks left where a skill lands, the mine on the road, the bubbling poison pond and
    // the fireball falling from the sky with its trail. Same ink, gold rims and upper-left light as
    // the rest of the game.
    public static class SkillArt
    {
        /// <summary>
        /// Pixels per world unit for the sprites that stand in the scene: the 144 by 72 mark ring
        /// comes out 2 by 1 units. The button sprites pass 100 instead.
        /// </summary>
        public const float PPU = 72f;

        // One per skill, in skill order (guardian, freeze, fire, mine, poison).
        public static Sprite[] LIST_ICON;
        public static Sprite sprMainIcon, sprDisc, sprMarkRing, sprMarkGlow, sprFireball, sprArmedRing;
        /// <summary>
        /// Frame lists. The mine has two frames, dark then lit; the pond has four, which form a
        /// loop.
        /// </summary>
        public static Sprite[] LIST_MINE, LIST_POND;

        private static readonly Color INK = ArtKit.INK;
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        /// <summary>
        /// Upper and lower face colours of the buttons. TOP, BOTTOM and the symbols array in Queue
        /// are read with the same index, so a new skill needs an entry at the same place in all
        /// three, and a longer LIST_ICON.
        /// </summary>
        private static readonly string[] TOP = { "#9CC8FF", "#C8F4FF", "#FFB46A", "#C8BCA8", "#B8F07A" };
        private static readonly string[] BOTTOM = { "#2A52B0", "#2A8AC8", "#B0281A", "#4A4036", "#3A7A1A" };

        public static void Queue(AtlasBuilder atlas)
        {
            LIST_ICON = new Sprite[5];
            Action<Painter>[] symbols = { Guardian, Snowflake, Meteor, Mine, Flask };
            for (int i = 0; i < LIST_ICON.Length; i++)
            {
                Color top = Color.FromHex(TOP[i]), bottom = Color.FromHex(BOTTOM[i]);
                // Copied into a local of the loop body, as are the colours, so that each lambda
                // keeps its own value. A lambda that read i directly would share the one loop
                // variable and see whatever it holds when the painter runs.
                Action<Painter> symbol = symbols[i];
                LIST_ICON[i] = atlas.Add("skill_icon_" + i, 96, 96, CENTRE, 100, p => Button(p, top, bottom, symbol));
            }
            sprMainIcon = atlas.Add("skill_icon_main", 96, 96, CENTRE, 100, p => Button(p, Color.FromHex("#E8C8FF"), Color.FromHex("#6A2AA0"), Rune));
            sprDisc = atlas.Add("skill_disc", 96, 96, CENTRE, 100, Disc);
            sprArmedRing = atlas.Add("skill_armed_ring", 112, 112, CENTRE, 100, ArmedRing);
            sprMarkRing = atlas.Add("skill_mark_ring", 144, 72, CENTRE, PPU, MarkRing);
            // The 160 pixels are spread over 6 units here, about 26.7 pixels per unit, so the
            // disc's 79 pixel radius covers just under 3 units. Change the canvas size and this
            // divisor together, or the shown reach changes.
            sprMarkGlow = atlas.Add("skill_mark_glow", 160, 160, CENTRE, 160f / 6f, MarkGlow);
            // The pivot lies on the head and not in the middle: 0.82 of 110 is about 90, the y at
            // which Fireball draws the head. Placing or turning the sprite therefore acts about
            // the head, with the trail swinging behind.
            sprFireball = atlas.Add("skill_fireball", 44, 110, new Vector2(0.5f, 0.82f), PPU, Fireball);
            LIST_MINE = new Sprite[2];
            for (int i = 0; i < LIST_MINE.Length; i++)
            {
                // A local copy for the lambda; frame 0 is dark and frame 1 is lit.
                bool lit = i == 1;
                LIST_MINE[i] = atlas.Add("skill_mine_" + i, 64, 48, CENTRE, PPU, p => MineOnRoad(p, lit));
            }
            LIST_POND = new Sprite[4];
            for (int i = 0; i < LIST_POND.Length; i++)
            {
                // Gives 0, 0.25, 0.5 and 0.75. Dividing by the length, not by the length less one,
                // leaves out t = 1, which would repeat the first frame. Without the cast the
                // integer division would give 0 each time.
                float t = i / (float)LIST_POND.Length;
                LIST_POND[i] = atlas.Add("skill_pond_" + i, 180, 100, CENTRE, PPU, p => Pond(p, t));
            }
        }

        // A round button: dark ring, gold rim, the skill's colour and its symbol in cream.
        private static void Button(Painter p, Color top, Color bottom, Action<Painter> symbol)
        {
            // Two pixels above the middle of the 96 pixel canvas, to leave room for the shadow:
            // the dark ring reaches down to 46 + 3 + 44 = 93, and the shadow falls 3 further. Disc
            // and ArmedRing rely on this same offset.
            Vector2 c = new Vector2(48, 46);
            p.Layer(q =>
            {
                q.FillCircle(c + new Vector2(0, 3), 44, INK);
                // The gradient runs from 4 to 88, just the height of this disc (46 less and plus
                // 42). The smaller discs painted over it leave only a rim of gold.
                q.FillCircle(c, 42, Paint.Vertical(4, 88, Color.FromHex("#FFE27A"), Color.FromHex("#9A5A0A")));
                q.FillCircle(c + new Vector2(0, 2), 35, Color.Lerp(bottom, INK, 0.55f));
                q.FillCircle(c, 34, Paint.Radial(c + new Vector2(-9, -12), 48, top, bottom));
            }, LayerEffects.Shadow(new Color(0, 0, 0, 0.4f), new Vector2(0, 3), 2));
            // The symbol gets a layer of its own, so the outline follows the symbol's joined shape
            // and not each stroke. The symbol painters therefore draw without any ink edge, on the
            // button's 96 pixel coordinates.
            p.Layer(symbol, new LayerEffects { outlineColor = INK, outlineWidth = 3f, shadowColor = new Color(0, 0, 0, 0.35f), shadowOffset = new Vector2(0, 2), shadowBlur = 1 });
            // Painted last, so the gloss lies over the symbol as well as the face.
            p.FillEllipse(c.X - 8, c.Y - 22, 16, 6, new Color(1, 1, 1, 0.3f));
        }

        private static readonly Color CREAM = Color.FromHex("#FFF8E8");

        private static void Guardian(Painter q)
        {
            // A shield with a sword behind it.
            q.StrokeLine(new Vector2(30, 26), new Vector2(66, 68), 5, Color.FromHex("#E8ECF0"));
            q.FillPolygon(new[] { new Vector2(26, 24), new Vector2(34, 22), new Vector2(32, 30) }, Color.FromHex("#E8ECF0"));
            q.StrokeLine(new Vector2(58, 66), new Vector2(70, 56), 5, Color.FromHex("#C89A3A"));
            var shield = new VectorPath();
            shield.MoveTo(34, 30);
            shield.LineTo(62, 30);
            // The two curves mirror each other about x = 48 and meet in the point at (48, 70); a
            // change to one side needs the same change on the other.
            shield.CubicTo(new Vector2(63, 50), new Vector2(58, 62), new Vector2(48, 70));
            shield.CubicTo(new Vector2(38, 62), new Vector2(33, 50), new Vector2(34, 30));
            shield.Close();
            q.FillPath(shield, Paint.Vertical(30, 70, CREAM, Color.FromHex("#D8C8A8")));
            q.FillRect(46, 34, 4, 30, Color.FromHex("#C0302A"));
            q.FillRect(38, 42, 20, 4, Color.FromHex("#C0302A"));
        }

        private static void Snowflake(Painter q)
        {
            Vector2 c = new Vector2(48, 46);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                Vector2 d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The arm's direction turned by a quarter. Adding it to d or taking it away gives
                // the two twigs, each at 45 degrees to the arm; on the first arm, d is (1, 0) and
                // the twigs run along (1, 1) and (1, -1).
                Vector2 n = new Vector2(-d.Y, d.X);
                q.StrokeLine(c, c + d * 24, 4.5f, CREAM);
                Vector2 b = c + d * 15;
                q.StrokeLine(b, b + (d + n) * 6.5f, 3.5f, CREAM);
                q.StrokeLine(b, b + (d - n) * 6.5f, 3.5f, CREAM);
            }
            q.FillCircle(c, 5, Color.FromHex("#DFF6FF"));
        }

        private static void Meteor(Painter q)
        {
            // A fireball falling to the lower left, its tail up and to the right.
            q.FillPolygon(new[] { new Vector2(36, 48), new Vector2(72, 16), new Vector2(76, 22), new Vector2(46, 62) }, Paint.Linear(new Vector2(72, 18), new Vector2(40, 56), new Color(1, 0.9f, 0.5f, 0.2f), Color.FromHex("#FFB030")));
            q.FillCircle(38, 56, 15, Paint.Radial(new Vector2(34, 52), 18, new GradientStop(0, Color.White), new GradientStop(0.45f, Color.FromHex("#FFE070")), new GradientStop(1, Color.FromHex("#F05A1A"))));
        }

        private static void Mine(Painter q)
        {
            Vector2 c = new Vector2(48, 50);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                // Spikes are drawn from the centre to 23 pixels; the ball of radius 16 then covers
                // their inner part and leaves 7 pixels showing.
                q.StrokeLine(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 23, 5, Color.FromHex("#9A9088"));
            }
            q.FillCircle(c, 16, ArtKit.Ball(c, 16, Color.FromHex("#5A524A")));
            q.FillCircle(c + new Vector2(0, -4), 5, Color.FromHex("#FF4A2A"));
        }

        private static void Flask(Painter q)
        {
            // A round flask of green poison with a skull mark.
            q.FillRect(42, 20, 12, 16, Color.FromHex("#D8E8E0"));
            q.FillRect(40, 17, 16, 5, Color.FromHex("#A0703A"));
            q.FillCircle(48, 54, 20, Paint.Vertical(34, 74, Color.FromHex("#D8F0C0"), Color.FromHex("#D8F0C0")));
            // The liquid is smaller than the glass and sits 2 pixels lower, so the glass shows 5
            // pixels thick above it and only 1 below.
            q.FillCircle(48, 56, 17, Paint.Radial(new Vector2(43, 50), 22, Color.FromHex("#C8FF7A"), Color.FromHex("#3A9A1A")));
            q.FillCircle(48, 54, 7, CREAM);
            q.FillRect(44, 58, 8, 5, CREAM);
            q.FillCircle(45.5f, 54, 2, INK);
            q.FillCircle(50.5f, 54, 2, INK);
        }

        private static void Rune(Painter q)
        {
            // Four small diamonds around a star: the skills, folded.
            Vector2 c = new Vector2(48, 46);
            q.FillStar(c, 4, 22, 7, 0, CREAM);
            // Turned by 45 degrees, so its shorter points fall in the gaps between the four long
            // ones.
            q.FillStar(c, 4, 13, 5, 45, Color.FromHex("#FFE27A"));
        }

        private static void Disc(Painter p)
        {
            // Same canvas, centre and scale as Button, with a radius of 35 against the face's 34,
            // so laid on a button it covers the face and leaves the gold rim free.
            p.FillCircle(48, 46, 35, Color.White);
        }

        // The glowing ring round the main button while a skill waits for its spot.
        private static void ArmedRing(Painter p)
        {
            // The canvas is 8 pixels wider on each side than the button's, so Button's centre (48,
            // 46) becomes (56, 54) and the two line up when placed at one point. The stroke spans
            // radius 44.5 to 49.5, just outside the button's dark ring.
            Vector2 c = new Vector2(56, 54);
            p.Glow(new Color(1f, 0.85f, 0.3f, 1f), 6, q =>
            {
                q.StrokeCircle(c, 47, 5, Color.FromHex("#FFE27A"));
                q.StrokeCircle(c, 47, 2, Color.White);
            });
        }

        private static void MarkRing(Painter p)
        {
            // A ring lying on the ground, seen from above at a slant.
            Vector2 c = p.Center;
            p.Glow(new Color(1, 1, 1, 0.8f), 4, q =>
            {
                q.StrokeEllipse(c.X, c.Y, 62, 28, 6, Color.White);
                q.StrokeEllipse(c.X, c.Y, 40, 17, 3, new Color(1, 1, 1, 0.7f));
            });
            for (int i = 0; i < 4; i++)
            {
                // The extra 45 degrees puts the stars on the diagonals of the outer ellipse. At
                // the lowest point a star would reach 28 + 9 = 37 pixels from the centre and be
                // cut off, as the canvas has only 36.
                float a = i * MathF.PI / 2f + MathF.PI / 4f;
                var at = c + new Vector2(MathF.Cos(a) * 62, MathF.Sin(a) * 28);
                p.FillStar(at, 4, 9, 2.5f, 0, Color.White);
            }
        }

        // A soft disc of light of three units' radius: the reach of a freeze.
        private static void MarkGlow(Painter p)
        {
            Vector2 c = p.Center;
            // The light grows stronger outward, from 0.1 in the middle to 0.85 at the edge, so the
            // border of the area is the clearest part and what stands inside stays visible.
            p.FillCircle(c, 79, Paint.Radial(c, 79, new GradientStop(0, new Color(1, 1, 1, 0.1f)), new GradientStop(0.8f, new Color(1, 1, 1, 0.4f)), new GradientStop(1, new Color(1, 1, 1, 0.85f))));
        }

        private static void Fireball(Painter p)
        {
            // Head at the bottom, the trail streaming upward; the sprite is turned along its fall.
            Vector2 head = new Vector2(22, 90);
            // Added light makes the overlapping puffs brighten each other. The mode stays set on
            // the painter, so it must go back to Normal before the head is drawn.
            p.blend = BlendMode.Add;
            for (int i = 0; i < 9; i++)
            {
                // Runs from 0 at the head to 1 at the trail's end: the puffs climb from y = 88 to
                // 10, shrink from radius 13 to 3.25 and fade from 0.9 to 0.18. The sideways sway
                // is multiplied by k, so the trail leaves the head straight and wavers more toward
                // its end.
                float k = i / 8f;
                float r = 13 * (1 - k * 0.75f);
                var at = new Vector2(22 + MathF.Sin(k * 7f) * 3 * k, 88 - k * 78);
                p.FillCircle(at, r, Paint.Radial(at, r, new Color(1, 0.8f - 0.4f * k, 0.25f, 0.9f * (1 - k * 0.8f)), new Color(0.9f, 0.25f, 0.05f, 0f)));
            }
            p.blend = BlendMode.Normal;
            p.Glow(Color.FromHex("#FF8A1A"), 5, q =>
            {
                q.FillCircle(head, 13, Paint.Radial(head + new Vector2(-3, 3), 15, new GradientStop(0, Color.White), new GradientStop(0.4f, Color.FromHex("#FFE880")),
                    new GradientStop(0.8f, Color.FromHex("#FF8A1A")), new GradientStop(1, Color.FromHex("#D0301A"))));
            });
            p.FillStar(head, 6, 16, 9, 15, new Color(1, 0.7f, 0.2f, 0.45f));
        }

        private static void MineOnRoad(Painter p, bool lit)
        {
            Vector2 c = new Vector2(32, 26);
            p.FillEllipse(32, 36, 26, 8, new Color(0, 0, 0, 0.35f));
            p.Layer(q =>
            {
                // A darker ellipse 4 pixels lower than the lid gives the mine its thickness. Both
                // lie in one layer, so a single outline runs round them.
                q.FillEllipse(c.X, c.Y + 4, 24, 11, Paint.Vertical(18, 40, Color.FromHex("#6A6258"), Color.FromHex("#2E2822")));
                q.FillEllipse(c.X, c.Y, 24, 10, Paint.Radial(c + new Vector2(-8, -4), 26, Color.FromHex("#9A9284"), Color.FromHex("#4A443C")));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3f;
                    q.FillCircle(c.X + MathF.Cos(a) * 16, c.Y + MathF.Sin(a) * 6.5f, 2.2f, Color.FromHex("#3A342E"));
                }
                q.FillEllipse(c.X, c.Y - 2, 7, 4, Color.FromHex("#5A524A"));
            }, LayerEffects.Outline(INK, 2f));
            Color light = lit ? Color.FromHex("#FF3A1A") : Color.FromHex("#7A1A10");
            // Only the lamp depends on lit; the body is the same in both frames, so switching
            // between them makes the lamp blink without moving the mine.
            if (lit)
                p.Glow(new Color(1, 0.3f, 0.1f, 0.9f), 5, q => q.FillCircle(c.X, c.Y - 3, 3.5f, light));
            else
                p.FillCircle(c.X, c.Y - 3, 3.5f, light);
        }

        /// <summary>
        /// Draws the pond at time t of its loop, from 0 up to but not including 1. The random
        /// generator starts from the same seed on each call, so every frame gets the same nine
        /// bubbles in the same places and only their age changes.
        /// </summary>
        private static void Pond(Painter p, float t)
        {
            Vector2 c = p.Center;
            p.Layer(q =>
            {
                q.FillEllipse(c.X, c.Y + 3, 84, 40, Color.FromHex("#1E3A10"));
                q.FillEllipse(c.X, c.Y, 82, 38, Paint.Radial(c + new Vector2(-20, -8), 90, new GradientStop(0, Color.FromHex("#B8F060")), new GradientStop(0.5f, Color.FromHex("#6AC02A")), new GradientStop(1, Color.FromHex("#2E7A14"))));
                q.FillEllipse(c.X, c.Y, 82, 38, Paint.Noise(new Color(0.7f, 1f, 0.3f, 0f), new Color(0.15f, 0.4f, 0.05f, 0.35f), 14f, 3, 8));
                q.StrokeEllipse(c.X - 18, c.Y - 10, 30, 9, 2, new Color(1, 1, 1, 0.3f));
            }, LayerEffects.Outline(INK, 2.5f));
            // Bubbles rise, swell and pop at staggered times, so the loop never stands still.
            var rng = new System.Random(41);
            for (int i = 0; i < 9; i++)
            {
                float phase = (float)rng.NextDouble();
                // Within 60 pixels across and 22 down from the centre. Even the far corner of that
                // box lies inside the 82 by 38 ellipse, so no bubble is centred off the pond.
                float bx = c.X + ((float)rng.NextDouble() - 0.5f) * 120;
                float by = c.Y + ((float)rng.NextDouble() - 0.5f) * 44;
                // The bubble's age, wrapped to stay below 1. With a phase of 0.5 the four frames
                // give 0.5, 0.75, 0 and 0.25, so the bubble starts again in the third.
                float k = (t + phase) % 1f;
                float r = 3 + 8 * k;
                // The last 15 percent of a bubble's life is the pop: an open ring, a little wider
                // than the bubble, in place of the filled ball. All three random numbers are drawn
                // before this point, so skipping the rest does not disturb the bubbles that
                // follow.
                if (k > 0.85f)
                {
                    p.StrokeCircle(bx, by - 2, r + 2, 1.5f, new Color(0.85f, 1f, 0.6f, 0.8f));
                    continue;
                }
                p.FillCircle(bx, by - k * 4, r, Paint.Radial(new Vector2(bx - r * 0.3f, by - k * 4 - r * 0.3f), r * 1.4f, Color.FromHex("#E8FFB0"), Color.FromHex("#5AB020")));
                p.StrokeCircle(bx, by - k * 4, r, 1.2f, Color.FromHex("#2A5A10"));
                p.FillCircle(bx - r * 0.35f, by - k * 4 - r * 0.35f, r * 0.25f, new Color(1, 1, 1, 0.8f));
            }
        }
    }
}

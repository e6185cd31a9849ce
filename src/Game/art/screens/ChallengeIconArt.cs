/*
 * Paints the challenge badges and finds the one for a rule. Queue must run first: it registers a
 * painter for each badge and stores the sprites in static fields, which are null until then and
 * which Of reads. Each painter calls Badge for the coloured disc before drawing its symbol, since
 * later shapes cover earlier ones. The symbols get their dark edge from a larger or shifted ink
 * shape underneath, not from a layer effect.
 */
using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // One badge per challenge rule, so a rule reads by its shape on the level popup: a single heart,
    // a tower, a skill's spark struck out, a purse of coins. Round and dark-rimmed, lit from the upper
    // left, like the enemies' state badges and the HUD's buttons.
    public static class ChallengeIconArt
    {
        public static Sprite sprHearts, sprTowers, sprNoSkills, sprBudget;

        /// <summary>
        /// The disc grows with the canvas, but the symbols use fixed pixel offsets from its centre,
        /// so another size would need them redrawn.
        /// </summary>
        public const int SIZE = 64;
        private const float PPU = 100f;

        public static void Queue(AtlasBuilder atlas)
        {
            sprHearts = atlas.Add("challenge_hearts", SIZE, SIZE, new Vector2(0.5f, 0.5f), PPU, Hearts);
            sprTowers = atlas.Add("challenge_towers", SIZE, SIZE, new Vector2(0.5f, 0.5f), PPU, Towers);
            sprNoSkills = atlas.Add("challenge_no_skills", SIZE, SIZE, new Vector2(0.5f, 0.5f), PPU, NoSkills);
            sprBudget = atlas.Add("challenge_budget", SIZE, SIZE, new Vector2(0.5f, 0.5f), PPU, Budget);
        }

        public static Sprite Of(ChallengeData.RULE eRule)
        {
            switch (eRule)
            {
                case ChallengeData.RULE.hearts: return sprHearts;
                case ChallengeData.RULE.towers: return sprTowers;
                case ChallengeData.RULE.no_skills: return sprNoSkills;
                // The default serves the budget rule and also any value without a case, so a new
                // rule shows the purse until it gets its own line.
                default: return sprBudget;
            }
        }

        private static readonly Color RIM = new Color(0.16f, 0.1f, 0.06f, 1f);
        private static readonly Color INK = new Color(0.1f, 0.06f, 0.04f, 0.9f);

        private static void Badge(Painter p, Color light, Color dark)
        {
            float c = p.Width / 2f;
            p.FillCircle(c, c + 1.5f, c - 1f, new Color(0f, 0f, 0f, 0.35f));
            // At 64 px the rim's radius is 30.5 and the face's is 27, which leaves a dark border
            // of 3.5 px.
            p.FillCircle(c, c, c - 1.5f, RIM);
            // The gradient's centre lies up and to the left of the disc's, so the light colour
            // falls there and the lower right darkens.
            p.FillCircle(c, c, c - 5f, Paint.Radial(new Vector2(c - 9, c - 10), c * 1.5f, light, dark));
            // A highlight along the upper left of the rim.
            p.StrokeArc(new Vector2(c, c), c - 8f, 200f, 70f, 2.4f, new Color(1f, 1f, 1f, 0.35f));
        }

        private static void Heart(Painter p, Vector2 at, float r, Color fill)
        {
            // The lobes are 0.5 r off centre with a radius of 0.56 r, so they overlap in the
            // middle and leave no gap above the triangle.
            p.FillCircle(at.X - r * 0.5f, at.Y - r * 0.15f, r * 0.56f, fill);
            p.FillCircle(at.X + r * 0.5f, at.Y - r * 0.15f, r * 0.56f, fill);
            // The points live on the stack, which avoids an array for each heart. A span cannot be
            // captured by a lambda, so this would not work inside a layer callback.
            Span<Vector2> tip = stackalloc Vector2[3]
            {
                new Vector2(at.X - r * 1.02f, at.Y + r * 0.05f), new Vector2(at.X + r * 1.02f, at.Y + r * 0.05f), new Vector2(at.X, at.Y + r * 1.05f),
            };
            p.FillPolygon(tip, fill);
        }

        private static void Hearts(Painter p)
        {
            Badge(p, new Color(1f, 0.55f, 0.5f, 1f), new Color(0.55f, 0.08f, 0.1f, 1f));
            float c = p.Width / 2f;
            // The ink heart is 2 larger and 1.5 lower than the light one, so its edge is heaviest
            // at the bottom tip.
            Heart(p, new Vector2(c, c + 1.5f), 17f, INK);
            Heart(p, new Vector2(c, c), 15f, new Color(1f, 0.93f, 0.88f, 1f));
            p.FillCircle(c - 7f, c - 4f, 3f, new Color(1f, 1f, 1f, 0.9f));
        }

        private static void Towers(Painter p)
        {
            Badge(p, new Color(0.6f, 0.8f, 1f, 1f), new Color(0.12f, 0.26f, 0.55f, 1f));
            float c = p.Width / 2f;
            Color stone = new Color(0.95f, 0.92f, 0.84f, 1f);
            // A keep with three merlons and a dark door, on a little base.
            p.FillRect(c - 15f, c + 13f, 30f, 6f, INK);
            p.FillRect(c - 11f, c - 9f, 22f, 24f, INK);
            p.FillRect(c - 10f, c - 8f, 20f, 22f, stone);
            // The merlons start at c - 12, c - 3 and c + 6, each 6 wide with gaps of 3. They end
            // at c - 7, 1 px into the keep, so no seam shows.
            for (int i = 0; i < 3; i++)
                p.FillRect(c - 12f + i * 9f, c - 16f, 6f, 9f, stone);
            p.FillRect(c - 14f, c + 12f, 28f, 5f, stone);
            p.FillRoundedRect(c - 4f, c + 3f, 8f, 11f, 3.5f, INK);
            p.FillRect(c - 8f, c - 3f, 4f, 5f, INK);
            p.FillRect(c + 4f, c - 3f, 4f, 5f, INK);
        }

        private static void NoSkills(Painter p)
        {
            Badge(p, new Color(0.85f, 0.65f, 1f, 1f), new Color(0.32f, 0.12f, 0.5f, 1f));
            float c = p.Width / 2f;
            // A skill's spark: a four-pointed star, struck out by a red bar.
            p.FillStar(new Vector2(c, c + 1f), 4, 19f, 6f, 45f, INK);
            p.FillStar(new Vector2(c, c), 4, 17f, 5f, 45f, new Color(1f, 0.96f, 0.75f, 1f));
            // The ink bar is 8 wide and the red one 5.5, which leaves a dark edge of 1.25 px on
            // each side where the bar crosses the star.
            p.StrokeLine(new Vector2(c - 17f, c + 17f), new Vector2(c + 17f, c - 17f), 8f, INK);
            p.StrokeLine(new Vector2(c - 16f, c + 16f), new Vector2(c + 16f, c - 16f), 5.5f, new Color(0.92f, 0.16f, 0.14f, 1f));
        }

        private static void Budget(Painter p)
        {
            Badge(p, new Color(1f, 0.88f, 0.45f, 1f), new Color(0.6f, 0.36f, 0.05f, 1f));
            float c = p.Width / 2f;
            Color gold = new Color(1f, 0.84f, 0.3f, 1f);
            Color edge = new Color(0.62f, 0.4f, 0.08f, 1f);
            // A short stack of coins and one standing in front: counted money.
            for (int i = 0; i < 3; i++)
            {
                // The coins are drawn from the bottom up, at c + 12, c + 6 and c, so each one
                // covers the back of the coin below.
                float y = c + 12f - i * 6f;
                p.FillEllipse(c - 6f, y + 1.5f, 12f, 5f, INK);
                p.FillEllipse(c - 6f, y, 12f, 5f, edge);
                p.FillEllipse(c - 6f, y - 1.5f, 11f, 4f, gold);
            }
            // The standing coin comes last because its left side, from c - 4, overlaps the stack,
            // which reaches to c + 6.
            p.FillCircle(c + 8f, c + 4f, 12f, INK);
            p.FillCircle(c + 8f, c + 3f, 11f, edge);
            p.FillCircle(c + 8f, c + 3f, 9f, gold);
            p.StrokeCircle(c + 8f, c + 3f, 6f, 1.6f, edge);
        }
    }
}

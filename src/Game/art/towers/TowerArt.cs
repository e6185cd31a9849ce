/*
 * Registers the towers' sprites with an atlas and keeps them for lookup by kind and level. Queue
 * must run before Get or Icon, since it creates the tables they read. For each kind it asks
 * PainterOf for the painter, adds body, figure, glow and icon sprites with callbacks that draw
 * them, and converts the painter's pixel offsets to world units for the TowerLook. Painters work
 * with y down from the foot, so the callbacks first move the origin there and ToWorld flips y.
 */
using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The towers' looks: a body per kind and level (72 px per unit, pivot on the foot), the figures
    // that man them, where their shots leave, the top level's rune circle, the build board's
    // icons and the range circle.
    public static class TowerArt
    {
        private static TowerLook[,] LOOKS;
        private static Sprite[] ICONS;
        public static Sprite sprRangeCircle;

        private const int ICON_SIZE = 96;
        // The unit's feet sit this many pixels above the bottom of its canvas.
        private const int UNIT_MARGIN = 6;

        // The soldier unit is painted here; every built kind brings its painter in its registry row.
        private static readonly TowerPainter SOLDIER = new SoldierPainter();

        /// <summary>
        /// Queue calls this for each enum value, so a kind other than the soldier unit needs a
        /// registry row with a painter; a null painter would fail at its GlowColor.
        /// </summary>
        internal static TowerPainter PainterOf(TheEnumManager.TOWER eTower)
        {
            return eTower == Kestrova.Towers.TowerKinds.SOLDIER_UNIT ? SOLDIER : Kestrova.Towers.TowerKinds.Of(eTower).painter;
        }

        public static void Queue(AtlasBuilder atlas)
        {
            var kinds = (TheEnumManager.TOWER[])Enum.GetValues(typeof(TheEnumManager.TOWER));
            // Sized by the number of enum values but indexed by the values themselves, so the enum
            // has to run from 0 without gaps.
            LOOKS = new TowerLook[kinds.Length, 4];
            ICONS = new Sprite[kinds.Length];
            foreach (TheEnumManager.TOWER kind in kinds)
            {
                TowerPainter painter = PainterOf(kind);
                Sprite glow = null;
                if (painter.GlowColor.a > 0)
                    glow = atlas.Add("tower_" + kind + "_glow", 140, 64, new Vector2(0.5f, 0.5f), TowerPainter.PPU, p => PaintGlow(p, painter.GlowColor));
                for (int l = 0; l < 4; l++)
                {
                    // The lambda below captures level, not l: a for loop shares one l across its
                    // passes, so a callback run after the loop would see 4 and index past the
                    // level tables.
                    int level = l, w = painter.Width, h = painter.Height(l);
                    var look = new TowerLook();
                    // The pivot is a fraction of the height measured from the bottom, 18 / 115 =
                    // 0.157 at the lowest default height. The float cast matters, as integer
                    // division would give 0.
                    look.sprBody = atlas.Add("tower_" + kind + "_" + l, w, h, new Vector2(0.5f, TowerPainter.FOOT_MARGIN / (float)h), TowerPainter.PPU, p =>
                    {
                        p.Translate(w * 0.5f, h - TowerPainter.FOOT_MARGIN);
                        painter.PaintBody(p, level);
                    });
                    Vector2[] launch = painter.Launch(l);
                    look.LIST_LAUNCH = new Vector2[launch.Length];
                    for (int i = 0; i < launch.Length; i++) look.LIST_LAUNCH[i] = ToWorld(launch[i]);
                    if (painter.HasUnit)
                    {
                        look.sprUnit = AddUnit(atlas, "tower_" + kind + "_unit_" + l, painter, l, false);
                        if (painter.HasAttackPose) look.sprUnitAttack = AddUnit(atlas, "tower_" + kind + "_unit_attack_" + l, painter, l, true);
                        look.vUnit = ToWorld(painter.UnitFoot(l));
                    }
                    // One glow sprite serves the kind and is attached at index 3, the top level;
                    // it stays null when the painter's colour is clear.
                    if (l == 3) look.sprLevel4Glow = glow;
                    LOOKS[(int)kind, l] = look;
                }
                ICONS[(int)kind] = atlas.Add("tower_icon_" + kind, ICON_SIZE, ICON_SIZE, new Vector2(0.5f, 0.5f), 100, p => PaintIcon(p, painter));
            }
            // The ring's outer edge lies exactly one unit from the centre.
            sprRangeCircle = atlas.Add("tower_range", 148, 148, new Vector2(0.5f, 0.5f), TowerPainter.PPU, PaintRangeCircle);
        }

        public static TowerLook Get(TheEnumManager.TOWER eTower, TheEnumManager.TOWER_LEVEL eLevel) => LOOKS[(int)eTower, (int)eLevel];

        // The kind's picture for the build board's buttons (UI, 100 px per unit, about 96 px).
        public static Sprite Icon(TheEnumManager.TOWER eTower) => ICONS[(int)eTower];

        /// <summary>
        /// Turns pixels with y down into world units with y up: (-20, -120) becomes about (-0.28,
        /// 1.67).
        /// </summary>
        private static Vector2 ToWorld(Vector2 px) => new Vector2(px.X / TowerPainter.PPU, -px.Y / TowerPainter.PPU);

        private static Sprite AddUnit(AtlasBuilder atlas, string name, TowerPainter painter, int level, bool attack)
        {
            // A painter with HasUnit set must override UnitSize as well. The base returns zero,
            // which would give an empty canvas and a division by zero in the pivot.
            Vector2 size = painter.UnitSize(level);
            int w = (int)size.X, h = (int)size.Y;
            return atlas.Add(name, w, h, new Vector2(0.5f, UNIT_MARGIN / (float)h), TowerPainter.PPU, p =>
            {
                p.Translate(w * 0.5f, h - UNIT_MARGIN);
                painter.PaintUnit(p, level, attack);
            });
        }

        // A flat circle of runes on the ground round a top-level tower's foot.
        private static void PaintGlow(Painter p, Color c)
        {
            float cx = p.Width * 0.5f, cy = p.Height * 0.5f;
            p.Save();
            p.Translate(cx, cy);
            // Squashes the circle into a ground ellipse: radius 66 becomes about 28 px vertically,
            // which fits the 64 px canvas.
            p.Scale(1f, 0.42f);
            const float r = 66;
            p.FillCircle(0, 0, r, Paint.Radial(Vector2.Zero, r, new GradientStop(0f, c.WithAlpha(0.05f)), new GradientStop(0.7f, c.WithAlpha(0.28f)), new GradientStop(1f, c.WithAlpha(0f))));
            p.Glow(c, 3f, q =>
            {
                q.StrokeCircle(0, 0, r - 6, 2.2f, c.WithAlpha(0.85f));
                q.StrokeCircle(0, 0, r - 16, 1.4f, c.WithAlpha(0.7f));
                for (int i = 0; i < 12; i++)
                {
                    q.Save();
                    // Turns to the rune's place in 30 degree steps, moves out to 55, midway
                    // between the rings at 60 and 50, then turns the rune to follow the ring. Save
                    // and Restore keep the turns from piling up.
                    q.Rotate(i * 30f);
                    q.Translate(r - 11, 0);
                    q.Rotate(90);
                    if (i % 3 == 0) q.FillStar(Vector2.Zero, 4, 4.2f, 1.4f, 0, c.WithAlpha(0.9f));
                    else q.StrokePolyline(new[] { new Vector2(-2.5f, -2), new Vector2(0, 2), new Vector2(2.5f, -2) }, 1.2f, c.WithAlpha(0.8f));
                    q.Restore();
                }
            }, 1.5f);
            p.Restore();
        }

        private static void PaintRangeCircle(Painter p)
        {
            Vector2 c = p.Center;
            // Equals TowerPainter.PPU, and the 148 px canvas leaves 2 px round it, so the three
            // numbers must change together.
            const float R = 72;
            Color tint = new Color(1f, 0.96f, 0.82f, 1f);
            p.FillCircle(c, R - 1, Paint.Radial(c, R, new GradientStop(0f, tint.WithAlpha(0.04f)), new GradientStop(0.75f, tint.WithAlpha(0.1f)), new GradientStop(1f, tint.WithAlpha(0.22f))));
            p.StrokeCircle(c, R - 3.5f, 5f, tint.WithAlpha(0.3f));
            p.StrokeCircle(c, R - 2.5f, 2.2f, tint.WithAlpha(0.85f));
            p.StrokeCircle(c, R - 8f, 1f, tint.WithAlpha(0.25f));
        }

        private static void PaintIcon(Painter p, TowerPainter painter)
        {
            const float c = ICON_SIZE * 0.5f, r = 40;
            Color back = painter.GlowColor.a > 0 ? painter.GlowColor : Color.FromHex("#E8C070");
            p.FillCircle(c, c, r, Paint.Radial(new Vector2(c - 8, c - 14), r * 1.3f, Color.Lerp(back, Color.White, 0.35f), Color.Lerp(back, Color.FromHex("#1A1208"), 0.7f)));
            p.FillEllipse(c, c + 24, 30, 9, new Color(0.1f, 0.05f, 0.02f, 0.35f));
            int level = 2, h = painter.Height(level);
            float scale = MathF.Min(1.25f, 84f / h);
            // Centres the scaled canvas, not the foot, 2 px below the disc's middle. For h = 151
            // the scale is 84 / 151 = 0.556 and the foot lands at 48 + 0.556 * 57.5 + 2, about 82.
            float foot = c + scale * (h * 0.5f - TowerPainter.FOOT_MARGIN) + 2;
            p.Save();
            p.Translate(c, foot);
            p.Scale(scale);
            painter.PaintBody(p, level);
            if (painter.HasUnit)
            {
                // Still inside the body's transform, so the pixel offset is used as it is, without
                // ToWorld.
                p.Translate(painter.UnitFoot(level));
                painter.PaintUnit(p, level, false);
            }
            p.Restore();
            // Keep the picture inside its disc.
            var outside = new VectorPath();
            // The square runs one way and the circle the other, which leaves a hole of radius 44;
            // the erase clears what lies outside it.
            outside.MoveTo(0, 0).LineTo(ICON_SIZE, 0).LineTo(ICON_SIZE, ICON_SIZE).LineTo(0, ICON_SIZE).Close();
            outside.ArcTo(new Vector2(c, c), r + 4, 0, -360).Close();
            p.blend = BlendMode.Erase;
            p.FillPath(outside, Color.White);
            // Needed before the rim, which would otherwise erase a ring instead of drawing one.
            p.blend = BlendMode.Normal;
            p.StrokeCircle(c, c, r + 2, 2.5f, new Color(0.16f, 0.1f, 0.06f, 0.9f));
        }
    }
}

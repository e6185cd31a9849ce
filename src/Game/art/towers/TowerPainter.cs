using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // One tower kind's pictures: its body per level, the figure on top, and where its shots leave.
    // Bodies are painted with the origin on the foot (the centre of the build position), x to the
    // right, y down, so a point "up" is negative y; 72 px are one world unit.
    internal abstract class TowerPainter
    {
        public const float PPU = 72f;
        // Pixels of canvas below the foot, for the plinth's front and its shadow.
        public const int FOOT_MARGIN = 18;

        // Canvas heights of the four levels: 1.6, 1.85, 2.1 and 2.4 units.
        protected static readonly int[] HEIGHTS = { 115, 133, 151, 173 };

        public virtual int Width => 128;
        public virtual int Height(int iLevel) => HEIGHTS[iLevel];
        public abstract void PaintBody(Painter p, int iLevel);
        // Launch points in pixels from the foot (y down), one to three.
        public abstract Vector2[] Launch(int iLevel);

        // Kinds with a figure on top give its canvas, its foot on the body (pixels from the tower's
        // foot, y down) and paint it with the origin on its own foot.
        public virtual bool HasUnit => false;
        public virtual bool HasAttackPose => false;
        public virtual Vector2 UnitSize(int iLevel) => Vector2.Zero;
        public virtual Vector2 UnitFoot(int iLevel) => Vector2.Zero;
        public virtual void PaintUnit(Painter p, int iLevel, bool bAttack) { }

        // The colour of the rune circle a top-level tower stands in; clear for none.
        public virtual Color GlowColor => Color.Clear;

        // ---- shared colours -------------------------------------------------------------------

        protected static readonly Color INK = H("#2A1B12");
        protected static readonly Color GOLD = H("#F4C644"), GOLD_DARK = H("#A8701A"), GOLD_LIGHT = H("#FFF0A8");
        protected static readonly Color WOOD = H("#A8743E"), WOOD_DARK = H("#5E3A1C"), WOOD_LIGHT = H("#D09A5A");
        protected static readonly Color STONE = H("#D2CCBC"), STONE_DARK = H("#847C6C"), JOINT = H("#4E463C");
        protected static readonly Color ROOF_RED = H("#D2483A"), ROOF_RED_DARK = H("#7A1E16");
        protected static readonly Color ROOF_BLUE = H("#4A78C8"), ROOF_BLUE_DARK = H("#1E3470");

        protected static Color H(string hex) => Color.FromHex(hex);
        protected static Paint Lin(float x0, float y0, float x1, float y1, Color c0, Color c1) => Paint.Linear(new Vector2(x0, y0), new Vector2(x1, y1), c0, c1);
        protected static Paint Rad(float x, float y, float r, Color c0, Color c1) => Paint.Radial(new Vector2(x, y), r, c0, c1);
        protected static LayerEffects Inked(float width = 2f) => LayerEffects.Outline(INK, width);

        protected static Vector2[] Pts(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
            return pts;
        }

        protected static Color Shade(Color c, float k) => new Color(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

        // A soft shadow lying on the ground under a tower.
        protected static void GroundShadow(Painter p, float cx, float cy, float rx, float ry, float alpha)
        {
            p.Save();
            p.Translate(cx, cy);
            p.Scale(1f, ry / rx);
            p.FillCircle(0, 0, rx, Rad(0, 0, rx, new Color(0.05f, 0.04f, 0.1f, alpha), new Color(0.05f, 0.04f, 0.1f, 0f)));
            p.Restore();
        }

        // ---- round walls --------------------------------------------------------------------

        // The outline of a slice of an upright cylinder seen a little from above: its top and bottom
        // edges bow down by e at the middle.
        protected static Vector2[] Band(float hw, float yTop, float yBottom, float e, float hwBottom = -1)
        {
            if (hwBottom < 0) hwBottom = hw;
            const int n = 12;
            var pts = new Vector2[2 * (n + 1)];
            for (int i = 0; i <= n; i++)
            {
                float t = -1f + 2f * i / n;
                pts[i] = new Vector2(t * hw, yTop + e * MathF.Sqrt(1 - t * t));
                pts[2 * n + 1 - i] = new Vector2(t * hwBottom, yBottom + e * MathF.Sqrt(1 - t * t));
            }
            return pts;
        }

        // Light from the upper left: a bright stripe left of the middle and a dark right side.
        protected static void RoundShading(Painter q, Vector2[] outline, float hw, float strength = 1f)
        {
            q.FillPolygon(outline, Paint.Linear(new Vector2(-hw, 0), new Vector2(hw, 0),
                new GradientStop(0f, new Color(0, 0, 0, 0.18f * strength)),
                new GradientStop(0.3f, new Color(1, 0.95f, 0.85f, 0.22f * strength)),
                new GradientStop(0.55f, new Color(1, 1, 1, 0f)),
                new GradientStop(1f, new Color(0.05f, 0.02f, 0.08f, 0.42f * strength))));
        }

        // A round wall of stone blocks: rows of bricks that follow the curve, each a little different.
        protected static void StoneBand(Painter q, float hw, float yTop, float yBottom, float e, Color light, Color dark, Color joint, float rowH, int seed, float hwBottom = -1)
        {
            if (hwBottom < 0) hwBottom = hw;
            var outline = Band(hw, yTop, yBottom, e, hwBottom);
            // The joint colour shows between the blocks, each of which is inset a little.
            q.FillPolygon(outline, joint);
            int rows = Math.Max(1, (int)MathF.Round((yBottom - yTop) / rowH));
            float rh = (yBottom - yTop) / rows;
            for (int r = 0; r < rows; r++)
            {
                float y0 = yTop + r * rh, y1 = y0 + rh;
                float w0 = hw + (hwBottom - hw) * (r / (float)rows), w1 = hw + (hwBottom - hw) * ((r + 1) / (float)rows);
                int cols = 6;
                float off = (r % 2) * 0.5f;
                for (int c = -1; c < cols; c++)
                {
                    float a0 = -MathF.PI / 2 + MathF.PI * Math.Clamp((c + off) / cols, 0f, 1f);
                    float a1 = -MathF.PI / 2 + MathF.PI * Math.Clamp((c + 1 + off) / cols, 0f, 1f);
                    if (a1 - a0 < 1e-3f) continue;
                    float k = 0.86f + 0.22f * Noise.Hash(c + 7, r, seed);
                    var block = new List<Vector2>();
                    for (int i = 0; i <= 3; i++)
                    {
                        float a = a0 + (a1 - a0) * i / 3f;
                        block.Add(new Vector2(MathF.Sin(a) * w0, y0 + e * MathF.Cos(a) + 0.8f));
                    }
                    for (int i = 3; i >= 0; i--)
                    {
                        float a = a0 + (a1 - a0) * i / 3f;
                        block.Add(new Vector2(MathF.Sin(a) * w1, y1 + e * MathF.Cos(a) - 0.8f));
                    }
                    Color b0 = Shade(light, k), b1 = Shade(dark, k);
                    q.FillPolygon(block.ToArray(), Lin(0, y0, 0, y1, b0, b1));
                    // A lit upper edge on each block.
                    float am = (a0 + a1) * 0.5f;
                    if (MathF.Abs(am) < 1.2f)
                        q.StrokeLine(new Vector2(MathF.Sin(a0 + 0.08f) * w0, y0 + e * MathF.Cos(a0) + 1.8f), new Vector2(MathF.Sin(a1 - 0.08f) * w0, y0 + e * MathF.Cos(a1) + 1.8f), 1f, new Color(1, 1, 1, 0.28f));
                }
            }
            q.FillPolygon(outline, Paint.Noise(new Color(0, 0, 0, 0f), new Color(0.1f, 0.08f, 0.05f, 0.22f), 3f, 2, seed));
            RoundShading(q, outline, hw);
        }

        // Upright planks round a wall, with grain and dark gaps.
        protected static void WoodBand(Painter q, float hw, float yTop, float yBottom, float e, int seed, float hwBottom = -1, Color? tint = null)
        {
            if (hwBottom < 0) hwBottom = hw;
            Color light = tint ?? WOOD_LIGHT, dark = tint.HasValue ? Shade(tint.Value, 0.55f) : WOOD_DARK;
            var outline = Band(hw, yTop, yBottom, e, hwBottom);
            q.FillPolygon(outline, H("#3A2210"));
            const int n = 7;
            for (int i = 0; i < n; i++)
            {
                float a0 = -MathF.PI / 2 + MathF.PI * i / n, a1 = -MathF.PI / 2 + MathF.PI * (i + 1) / n;
                float k = 0.85f + 0.25f * Noise.Hash(i, 3, seed);
                var plank = new List<Vector2>();
                for (int j = 0; j <= 3; j++)
                {
                    float a = a0 + 0.03f + (a1 - a0 - 0.06f) * j / 3f;
                    plank.Add(new Vector2(MathF.Sin(a) * hw, yTop + e * MathF.Cos(a)));
                }
                for (int j = 3; j >= 0; j--)
                {
                    float a = a0 + 0.03f + (a1 - a0 - 0.06f) * j / 3f;
                    plank.Add(new Vector2(MathF.Sin(a) * hwBottom, yBottom + e * MathF.Cos(a)));
                }
                q.FillPolygon(plank.ToArray(), Lin(0, yTop, 0, yBottom, Shade(light, k), Shade(dark, k * 1.2f)));
            }
            q.FillPolygon(outline, Paint.Noise(new Color(0.2f, 0.1f, 0f, 0f), new Color(0.2f, 0.1f, 0f, 0.3f), 1.6f, 2, seed + 5));
            RoundShading(q, outline, hw);
        }

        // A flat ring of gold (or iron) round a wall: a trim band with a lit upper rim and rivets.
        protected static void TrimBand(Painter q, float hw, float y, float thick, float e, Color c0, Color c1, bool rivets = true)
        {
            var outline = Band(hw + 1.5f, y - thick * 0.5f, y + thick * 0.5f, e);
            q.FillPolygon(outline, Lin(-hw, y - thick, hw, y + thick, c0, c1));
            RoundShading(q, outline, hw, 0.8f);
            var rim = new List<Vector2>();
            for (int i = 0; i <= 10; i++)
            {
                float t = -0.9f + 1.8f * i / 10f;
                rim.Add(new Vector2(t * hw, y - thick * 0.5f + 1f + e * MathF.Sqrt(1 - t * t)));
            }
            q.StrokePolyline(rim.ToArray(), 1f, new Color(1, 1, 0.9f, 0.55f));
            if (!rivets) return;
            for (int i = 1; i < 6; i++)
            {
                float a = -MathF.PI / 2 + MathF.PI * i / 6f, x = MathF.Sin(a) * hw;
                q.FillCircle(x, y + e * MathF.Cos(a), 1.3f, Shade(c1, 0.7f));
            }
        }

        // Merlons along the top of a round wall; returns nothing, draws back ones darker.
        protected static void Battlements(Painter q, float hw, float y, float e, float merlonH, int count, Color light, Color dark, int seed)
        {
            // Back rim of the wall top, seen over the front merlons.
            q.FillEllipse(0, y, hw, e, Lin(0, y - e, 0, y + e, Shade(dark, 0.7f), Shade(dark, 0.5f)));
            q.FillEllipse(0, y, hw - 5, e - 2.5f, H("#3A3028"));
            for (int i = 0; i < count; i++)
            {
                float a = -MathF.PI / 2 + MathF.PI * (i + 0.5f) / count;
                float w = MathF.PI / count * 0.55f;
                float x0 = MathF.Sin(a - w) * hw, x1 = MathF.Sin(a + w) * hw;
                float yb0 = y + e * MathF.Cos(a - w), yb1 = y + e * MathF.Cos(a + w);
                float k = 0.9f + 0.18f * Noise.Hash(i, 11, seed);
                q.FillPolygon(Pts(x0, yb0 + 1, x0, yb0 - merlonH, x1, yb1 - merlonH, x1, yb1 + 1), Lin(x0, 0, x1, 0, Shade(light, k), Shade(dark, k)));
                q.StrokeLine(new Vector2(x0 + 1, yb0 - merlonH + 1), new Vector2(x1 - 1, yb1 - merlonH + 1), 1.2f, new Color(1, 1, 1, 0.35f));
            }
        }

        // A pointed roof over a round tower: rows of shingles, an overhanging lip and a finial.
        protected static void ConeRoof(Painter q, float hw, float yBase, float height, float e, Color c0, Color c1, int seed, bool goldTip)
        {
            float top = yBase - height;
            var cone = new List<Vector2> { new Vector2(0, top) };
            for (int i = 0; i <= 14; i++)
            {
                float t = -1f + 2f * i / 14f;
                cone.Add(new Vector2(t * hw, yBase + e * MathF.Sqrt(1 - t * t)));
            }
            var outline = cone.ToArray();
            q.FillPolygon(outline, Lin(-hw * 0.6f, top, hw, yBase, c0, c1));
            int rows = Math.Max(3, (int)(height / 9));
            for (int r = 1; r <= rows; r++)
            {
                float f = r / (float)rows;
                float w = hw * f, yy = top + height * f;
                var row = new List<Vector2>();
                int scallops = Math.Max(2, (int)(w / 5));
                for (int i = 0; i <= scallops * 4; i++)
                {
                    float t = -1f + 2f * i / (scallops * 4);
                    float dip = MathF.Abs(MathF.Sin(i * MathF.PI / 4)) * 2.2f * f;
                    row.Add(new Vector2(t * w, yy + e * f * MathF.Sqrt(1 - t * t) + dip - 1));
                }
                q.StrokePolyline(row.ToArray(), 1.3f, new Color(0.15f, 0.02f, 0.02f, 0.45f));
            }
            q.FillPolygon(outline, Paint.Linear(new Vector2(-hw, 0), new Vector2(hw, 0),
                new GradientStop(0f, new Color(0, 0, 0, 0.1f)), new GradientStop(0.32f, new Color(1, 0.95f, 0.85f, 0.28f)),
                new GradientStop(0.6f, new Color(1, 1, 1, 0f)), new GradientStop(1f, new Color(0, 0, 0.05f, 0.4f))));
            q.StrokeLine(new Vector2(-1.5f, top + 3), new Vector2(-hw * 0.45f, yBase), 1.5f, new Color(1, 1, 1, 0.3f));
            // The lip: a thick rim of the lowest shingles.
            var lip = Band(hw + 2, yBase - 2.5f, yBase + 2.5f, e);
            q.FillPolygon(lip, Lin(0, yBase - 3, 0, yBase + 3, Shade(c0, 0.9f), Shade(c1, 0.8f)));
            q.FillCircle(0, top, 3.2f, goldTip ? Rad(-1, top - 1, 4, GOLD_LIGHT, GOLD_DARK) : Rad(-1, top - 1, 4, H("#8A8A90"), H("#3A3A40")));
        }

        // A banner hanging straight down from a rail, with a swallowtail end and a trim.
        protected static void Banner(Painter q, float x, float y, float w, float len, Color c0, Color c1, Color trim, Action<Painter, float, float> emblem = null)
        {
            q.FillRect(x - w / 2 - 2, y - 2, w + 4, 4, Lin(0, y - 2, 0, y + 2, GOLD, GOLD_DARK));
            var cloth = Pts(x - w / 2, y, x + w / 2, y, x + w / 2, y + len, x, y + len - w * 0.35f, x - w / 2, y + len);
            q.FillPolygon(cloth, Lin(x - w / 2, 0, x + w / 2, 0, c0, c1));
            q.StrokePolygon(Pts(x - w / 2 + 2, y + 2, x + w / 2 - 2, y + 2, x + w / 2 - 2, y + len - 3, x, y + len - w * 0.35f - 2.5f, x - w / 2 + 2, y + len - 3), 1.4f, trim);
            q.FillRect(x - w / 2, y, w, 3, new Color(0, 0, 0, 0.25f));
            emblem?.Invoke(q, x, y + len * 0.42f);
        }

        // A flag on a pole, waving to the right.
        protected static void Flag(Painter q, float x, float yFoot, float yTop, float w, float h, Color c0, Color c1, bool goldKnob)
        {
            q.StrokeLine(new Vector2(x, yFoot), new Vector2(x, yTop), 2.6f, Lin(x - 1, 0, x + 1, 0, H("#8A6A48"), H("#3E2A18")));
            var path = new VectorPath();
            path.MoveTo(x + 1, yTop + 2);
            path.CubicTo(new Vector2(x + w * 0.35f, yTop - 3), new Vector2(x + w * 0.65f, yTop + 6), new Vector2(x + w, yTop + 1));
            path.LineTo(x + w * 0.82f, yTop + h * 0.5f + 2);
            path.LineTo(x + w, yTop + h);
            path.CubicTo(new Vector2(x + w * 0.65f, yTop + h + 5), new Vector2(x + w * 0.35f, yTop + h - 4), new Vector2(x + 1, yTop + h));
            path.Close();
            q.FillPath(path, Lin(x, yTop, x + w, yTop + h, c0, c1));
            q.StrokeLine(new Vector2(x + 3, yTop + 4), new Vector2(x + w * 0.6f, yTop + 4), 1.2f, new Color(1, 1, 1, 0.35f));
            q.FillCircle(x, yTop - 1.5f, 2.8f, goldKnob ? Rad(x - 1, yTop - 2.5f, 3.5f, GOLD_LIGHT, GOLD_DARK) : H("#6A4A2E"));
        }

        // An arched opening (window or gate) with a dark inside and a lit sill.
        protected static void ArchOpening(Painter q, float x, float yBottom, float w, float h, Color frame, Color inside)
        {
            var path = new VectorPath();
            path.MoveTo(x - w / 2, yBottom);
            path.LineTo(x - w / 2, yBottom - h + w / 2);
            path.ArcTo(new Vector2(x, yBottom - h + w / 2), w / 2, 180, 180);
            path.LineTo(x + w / 2, yBottom);
            path.Close();
            q.StrokePath(path, 3.2f, frame);
            q.FillPath(path, Lin(x, yBottom - h, x, yBottom, inside, Shade(inside, 0.6f)));
            q.FillRect(x - w / 2 - 2, yBottom - 1, w + 4, 3, Lin(0, yBottom - 1, 0, yBottom + 2, Shade(frame, 1.2f), Shade(frame, 0.7f)));
        }

        // A warm lit window: a glowing pane behind the opening.
        protected static void LitWindow(Painter q, float x, float yBottom, float w, float h, Color frame)
        {
            ArchOpening(q, x, yBottom, w, h, frame, H("#3A2010"));
            q.FillEllipse(x, yBottom - h * 0.45f, w * 0.32f, h * 0.32f, Rad(x, yBottom - h * 0.45f, w * 0.5f, new Color(1f, 0.85f, 0.4f, 0.95f), new Color(1f, 0.6f, 0.2f, 0.2f)));
        }

        // A soft glowing ball of light, drawn with added light.
        protected static void GlowBall(Painter q, float x, float y, float r, Color c)
        {
            var keep = q.blend;
            q.blend = BlendMode.Add;
            q.FillCircle(x, y, r, Rad(x, y, r, c.WithAlpha(0.7f), c.WithAlpha(0f)));
            q.blend = keep;
        }

        // A flat wall of staggered blocks, lit from the upper left.
        protected static void FlatStoneWall(Painter q, float x0, float yTop, float x1, float yBottom, Color light, Color dark, Color joint, float rowH, float colW, int seed)
        {
            q.FillRect(x0, yTop, x1 - x0, yBottom - yTop, joint);
            int rows = Math.Max(1, (int)MathF.Round((yBottom - yTop) / rowH));
            float rh = (yBottom - yTop) / rows;
            for (int r = 0; r < rows; r++)
            {
                float y0 = yTop + r * rh;
                float off = (r % 2) * colW * 0.5f;
                for (float bx = x0 - off; bx < x1; bx += colW)
                {
                    float a = MathF.Max(x0, bx) + 0.8f, b = MathF.Min(x1, bx + colW) - 0.8f;
                    if (b - a < 1) continue;
                    float k = 0.86f + 0.22f * Noise.Hash((int)(bx * 3), r, seed);
                    q.FillRoundedRect(a, y0 + 0.8f, b - a, rh - 1.6f, 1.5f, Lin(a, y0, a + colW * 0.6f, y0 + rh * 1.6f, Shade(light, k), Shade(dark, k)));
                    q.StrokeLine(new Vector2(a + 1, y0 + 1.8f), new Vector2(b - 1, y0 + 1.8f), 1f, new Color(1, 1, 1, 0.28f));
                }
            }
            q.FillRect(x0, yTop, x1 - x0, yBottom - yTop, Paint.Noise(new Color(0, 0, 0, 0f), new Color(0.1f, 0.08f, 0.05f, 0.22f), 3f, 2, seed));
            q.FillRect(x0, yTop, x1 - x0, yBottom - yTop, Lin(x0, 0, x1, 0, new Color(1, 0.95f, 0.85f, 0.12f), new Color(0.05f, 0.02f, 0.08f, 0.3f)));
        }

        // The ground plinth every tower stands on: a low round base of stones on the build position.
        protected static void Plinth(Painter q, float hw, float h, float e, Color light, Color dark, int seed)
        {
            StoneBand(q, hw, -h, 0, e, light, dark, JOINT, h, seed);
            q.FillEllipse(0, -h, hw, e, Lin(0, -h - e, 0, -h + e, Shade(light, 1.08f), Shade(dark, 0.95f)));
        }
    }
}

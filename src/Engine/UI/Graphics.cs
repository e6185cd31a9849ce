/*
 * Turns UI elements into quads and text runs added to a RenderList. Emit receives the element's
 * rectangle, the scale from reference pixels to that rectangle's units, and an alpha to fade by;
 * FinalColor combines that alpha with the element's colour and the tint set by controls. Image
 * picks a path by type: one quad, a nine-cell grid, a cropped quad or a fan of wedges. Text draws
 * a single line directly, or has Relayout break it into lines that are kept for later draws with
 * the same string, width and size.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>Something drawn on a canvas in its element's rectangle.</summary>
    public abstract class Graphic : Behaviour
    {
        public Color color = Color.White;
        /// <summary>Whether presses stop at this graphic (and go to the controls it belongs to).</summary>
        public bool raycastTarget = true;
        /// <summary>Tint applied by controls (hover, pressed, disabled) on top of <see cref="color"/>.</summary>
        internal Color stateTint = Color.White;

        /// <summary>
        /// Looked up on each read, so keep the result in a local when using it repeatedly.
        /// </summary>
        public RectTransform rectTransform => GetComponent<RectTransform>();

        /// <summary>
        /// The rectangle is already scaled, while sizes held in fields, such as a font size, are in
        /// reference pixels and must be multiplied by scale.
        /// </summary>
        internal abstract void Emit(RenderList list, RectF rect, float scale, float alpha);

        /// <summary>
        /// Button writes its state to stateTint, so color keeps its own value through hover, press
        /// and disable.
        /// </summary>
        internal Color FinalColor(float alpha)
        {
            var c = color * stateTint;
            c.a *= alpha;
            return c;
        }
    }

    public enum ImageType { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>A sprite (or a solid colour when there is none), plain, nine-sliced or partly filled.</summary>
    public sealed class Image : Graphic
    {
        public Sprite sprite;
        public ImageType type = ImageType.Simple;
        /// <summary>
        /// Read for Filled images alone, as are fillAmount and fillClockwise.
        /// </summary>
        public FillMethod fillMethod = FillMethod.Radial360;
        /// <summary>0..1; a cool-down dial shows the remaining part.</summary>
        public float fillAmount = 1f;
        public bool fillClockwise = true;
        public bool preserveAspect;

        internal override void Emit(RenderList list, RectF r, float scale, float alpha)
        {
            var c = FinalColor(alpha);
            // Also keeps a zero height out of the aspect division below.
            if (c.a <= 0 || r.width <= 0 || r.height <= 0) return;
            var page = sprite != null ? sprite.page : RenderSystem.WhitePage;
            var src = sprite != null ? sprite.rect : RenderSystem.WhitePage.whiteRect;
            string tag = sprite != null ? sprite.name : name;
            if (preserveAspect && sprite != null && src.height > 0)
            {
                // Shrinks the rectangle on one axis and centres it: a 100x50 sprite in a 200x200
                // rectangle has aspect 2, so it gets height 100 and moves down by 50.
                float aspect = src.width / (float)src.height;
                if (r.width / r.height > aspect) { float w = r.height * aspect; r = new RectF(r.x + (r.width - w) * 0.5f, r.y, w, r.height); }
                else { float h = r.width / aspect; r = new RectF(r.x, r.y + (r.height - h) * 0.5f, r.width, h); }
            }
            switch (type)
            {
                // A sliced image without a sprite or without borders fails this guard and is drawn
                // as one plain quad by the default case.
                case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                    EmitSliced(list, page, src, r, scale, c, tag);
                    break;
                case ImageType.Filled:
                    EmitFilled(list, page, src, r, c, tag);
                    break;
                default:
                    Quad(list, page, src, r, c, tag);
                    break;
            }
        }

        /// <summary>
        /// Corners go top left, top right, bottom right, bottom left, with y growing downwards.
        /// </summary>
        private static void Quad(RenderList list, AtlasPage page, RectInt src, RectF r, Color c, string tag)
            => list.AddQuad(page, src, new Vector2(r.x, r.y), new Vector2(r.xMax, r.y), new Vector2(r.xMax, r.yMax), new Vector2(r.x, r.yMax), c, tag);

        private void EmitSliced(RenderList list, AtlasPage page, RectInt src, RectF r, float scale, Color c, string tag)
        {
            // border: left, bottom, right, top in sprite pixels; drawn at reference size times the canvas scale.
            var b = sprite.border;
            // At 100 pixels per unit a border pixel covers one reference pixel. A 20 pixel border
            // at 200 per unit and scale 1.5 gives k = 0.75, so 15 wide.
            float k = scale * 100f / sprite.pixelsPerUnit;
            float l = b.X * k, btm = b.Y * k, rt = b.Z * k, tp = b.W * k;
            // Opposite borders that do not fit shrink in proportion instead of overlapping: two of
            // 30 in a width of 40 become 20 each, and the middle column vanishes.
            float fitX = l + rt > r.width ? r.width / (l + rt) : 1f, fitY = tp + btm > r.height ? r.height / (tp + btm) : 1f;
            l *= fitX; rt *= fitX; tp *= fitY; btm *= fitY;
            // Four grid lines per axis bound the nine cells. These are scaled positions on screen;
            // sx and sy are the matching lines in unscaled sprite pixels, so corners keep their
            // shape while the middle stretches.
            Span<float> xs = stackalloc float[] { r.x, r.x + l, r.xMax - rt, r.xMax };
            Span<float> ys = stackalloc float[] { r.y, r.y + tp, r.yMax - btm, r.yMax };
            Span<int> sx = stackalloc int[] { src.x, src.x + (int)b.X, src.x + src.width - (int)b.Z, src.x + src.width };
            Span<int> sy = stackalloc int[] { src.y, src.y + (int)b.W, src.y + src.height - (int)b.Y, src.y + src.height };
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                {
                    // Skips cells squeezed to nothing, such as the side of a zero border; the next
                    // check does the same for cells with no source pixels.
                    if (xs[i + 1] - xs[i] <= 0.01f || ys[j + 1] - ys[j] <= 0.01f) continue;
                    var s = new RectInt(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                    if (s.width <= 0 || s.height <= 0) continue;
                    Quad(list, page, s, new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), c, tag);
                }
        }

        private void EmitFilled(RenderList list, AtlasPage page, RectInt src, RectF r, Color c, string tag)
        {
            float f = fillAmount < 0 ? 0 : (fillAmount > 1 ? 1 : fillAmount);
            if (f <= 0) return;
            switch (fillMethod)
            {
                case FillMethod.Horizontal:
                {
                    // Crops the source by the same fraction as the rectangle, so the picture is
                    // revealed rather than squeezed: at 0.25, a 64 pixel wide source gives 16
                    // pixels. At least one is kept so that a tiny fill has something to sample.
                    var s = new RectInt(src.x, src.y, Math.Max(1, (int)(src.width * f)), src.height);
                    Quad(list, page, s, new RectF(r.x, r.y, r.width * f, r.height), c, tag);
                    break;
                }
                case FillMethod.Vertical:
                {
                    int h = Math.Max(1, (int)(src.height * f));
                    // Fills from the bottom up, so the source is cut from its lower end: height 40
                    // at 0.25 takes 10 rows starting at row 30.
                    var s = new RectInt(src.x, src.y + src.height - h, src.width, h);
                    Quad(list, page, s, new RectF(r.x, r.yMax - r.height * f, r.width, r.height * f), c, tag);
                    break;
                }
                // Radial fill ignores the sprite's pixels and draws in the flat colour c.
                default:
                    EmitRadial(list, r, f, c, tag);
                    break;
            }
        }

        /// <summary>A pie from twelve o'clock, as solid wedges (cool-down dials are overlays).</summary>
        private void EmitRadial(RenderList list, RectF r, float f, Color c, string tag)
        {
            var page = RenderSystem.WhitePage;
            var centre = r.center;
            float rx = r.width * 0.5f, ry = r.height * 0.5f;
            const int segments = 32;
            // Wedges span at most 11.25 degrees: 0.25 gives 8 wedges, 0.26 gives 9 narrower ones.
            // At full fill the rectangle's corners fall on wedge bounds because 32 is a multiple
            // of 8; another count could cut them off.
            int n = (int)MathF.Ceiling(f * segments);
            float total = f * MathF.PI * 2f;
            float dir = fillClockwise ? 1f : -1f;
            for (int i = 0; i < n; i++)
            {
                // The end of one wedge is computed by the same formula as the start of the next,
                // so neighbours share an edge without gaps.
                float a0 = total * i / n, a1 = total * (i + 1) / n;
                var p0 = Edge(centre, rx, ry, a0 * dir);
                var p1 = Edge(centre, rx, ry, a1 * dir);
                // A wedge is a quad with two corners at the centre; clip to the rectangle by scaling the edge.
                list.AddQuad(page, page.whiteRect, centre, p0, p1, centre, c, tag);
            }
        }

        private static Vector2 Edge(Vector2 c, float rx, float ry, float angle)
        {
            // Angle from twelve o'clock, clockwise on screen; pushed out to the rectangle's border.
            float sx = MathF.Sin(angle), sy = -MathF.Cos(angle);
            // Dividing by the larger part puts the direction on a square of half-size 1, which rx
            // and ry then stretch to the rectangle. At 45 degrees (0.707, -0.707) becomes (1, -1),
            // the top right corner. The larger part is at least about 0.707, so there is no
            // division by zero.
            float t = 1f / MathF.Max(MathF.Abs(sx), MathF.Abs(sy));
            return new Vector2(c.X + sx * t * rx, c.Y + sy * t * ry);
        }
    }

    /// <summary>A label. Size is in reference pixels; long text wraps inside the rectangle when asked.</summary>
    public sealed class Text : Graphic
    {
        /// <summary>
        /// Not null, since the setter turns null into an empty string; Emit and Relayout rely on
        /// that.
        /// </summary>
        private string value = "";
        public float fontSize = 24;
        public TextAnchor alignment = TextAnchor.MiddleCenter;
        public bool wrap;
        /// <summary>A thin dark edge so text reads over busy art.</summary>
        public bool outline;
        public Color outlineColor = new Color(0.1f, 0.07f, 0.05f, 0.9f);
        public float lineSpacing = 1.15f;
        private readonly List<string> lines = new List<string>();
        /// <summary>
        /// The string, width and pixel size that lines was built for. linesFor starts as null, so
        /// the first Relayout does the work.
        /// </summary>
        private string linesFor;
        private float linesWidth, linesPx;

        /// <summary>
        /// Lets a press on a label reach the graphic behind it, such as a button's image.
        /// </summary>
        public Text() { raycastTarget = false; }

        public string text
        {
            get => value;
            set => this.value = value ?? "";
        }

        internal override void Emit(RenderList list, RectF r, float scale, float alpha)
        {
            if (value.Length == 0) return;
            var c = FinalColor(alpha);
            if (c.a <= 0) return;
            float px = fontSize * scale;
            if (px < 1f) return;
            // The usual one-line label skips Relayout and leaves lines untouched.
            if (!wrap && value.IndexOf('\n') < 0) { EmitLine(list, value, r, px, c, 0, 1); return; }
            Relayout(r.width, px);
            for (int i = 0; i < lines.Count; i++) EmitLine(list, lines[i], r, px, c, i, lines.Count);
        }

        private void EmitLine(RenderList list, string line, RectF r, float px, Color c, int index, int count)
        {
            var size = TextLayout.Measure(line, px);
            float lh = px * lineSpacing;
            // The last line adds its bare height without spacing: three lines at 20 pixels and
            // spacing 1.15 take 2 * 23 + 20 = 66.
            float blockH = lh * (count - 1) + px;
            // The anchor's number is read as a 3x3 grid, row by row. Column and row then take 0,
            // half or all of the free space: value 4 is column 1, row 1, the centre. Each line is
            // measured by itself, so lines of a block align separately.
            int col = (int)alignment % 3, row = (int)alignment / 3;
            float x = r.x + (r.width - size.X) * col * 0.5f;
            float y = r.y + (r.height - blockH) * row * 0.5f + lh * index;
            var at = new Vector2(x, y);
            if (outline)
            {
                float o = MathF.Max(1f, px * 0.07f);
                // The edge fades with the label: 0.9 at a label alpha of 0.5 gives 0.45.
                var oc = outlineColor; oc.a *= c.a;
                list.AddText(line, at + new Vector2(o, o), px, oc, name);
                list.AddText(line, at + new Vector2(-o * 0.5f, o), px, oc, name);
            }
            list.AddText(line, at, px, c, name);
        }

        private void Relayout(float width, float px)
        {
            // Strings are immutable, so the same reference means the same text. An equal but
            // separate string merely costs another layout.
            if (ReferenceEquals(linesFor, value) && linesWidth == width && linesPx == px) return;
            linesFor = value; linesWidth = width; linesPx = px;
            lines.Clear();
            foreach (var para in value.Split('\n'))
            {
                if (!wrap) { lines.Add(para); continue; }
                var words = para.Split(' ');
                string cur = "";
                foreach (var w in words)
                {
                    var trial = cur.Length == 0 ? w : cur + " " + w;
                    // Greedy wrapping: a word that would overflow closes the line and starts the
                    // next. The length check lets a word wider than the rectangle stand on its own
                    // line, unsplit, without an empty line before it.
                    if (cur.Length > 0 && TextLayout.Measure(trial, px).X > width) { lines.Add(cur); cur = w; }
                    else cur = trial;
                }
                // Adds the unfinished last line; for an empty paragraph that is an empty string,
                // which keeps blank lines in the text.
                lines.Add(cur);
            }
        }

        /// <summary>Lines as laid out at the last draw (for tests).</summary>
        public IReadOnlyList<string> LaidOutLines => lines;
    }
}
